/*
 * Defines the game's particle effects as recipes of EffectParts layers. Particles returns one
 * entry per effect, each made by Effect, which pairs a name with a template whose delegate sets up
 * the root emitter and then runs the recipe on the same object. Explosion, BombRadius and Upgrade
 * hold the recipes that are shared or longer. Ground shapes are not particles, so several recipes
 * also attach a GroundDecalFade to the root for them.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>
/// Every particle effect the game plays, by the name it is played with. Impacts are short bursts in the colour of
/// what hit (yellow-white minigun, orange pellets, electric-blue tesla, orange-red lava); wall hits add chips and
/// dust; explosions are fireballs with smoke and embers; the boss's steps and falls raise sand-coloured dust.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Each constant names both the template and its Particle, so callers should play effects
    /// through these constants rather than through repeated text.
    /// </summary>
    public const string MINIGUN_HIT = "Minigun Hit";
    public const string MINIGUN_WALL_HIT = "Minigun Wall Hit";
    public const string SHOTGUN_HIT = "Shotgun Hit";
    public const string SHOTGUN_WALL_HIT = "Shotgun Wall Hit";
    public const string TESLA_HIT = "Tesla Hit";
    public const string TESLA_WALL_HIT = "Tesla Wall Hit";
    public const string ROCKET_HIT = "Rocket Hit";
    public const string ROCKET_WALL_HIT = "Rocket Wall Hit";
    public const string GRENADE_HIT = "Grenade Hit";
    public const string GRENADE_WALL_HIT = "Grenade Wall Hit";
    public const string ENEMY_MELEE_HIT = "Enemy Melee Hit";
    public const string BOMBER_EXPLOSION = "Bomber Explosion";
    public const string BOMBER_EXPLOSION_DECAL = "Bomber Explosion Decal";
    public const string BOSS_STEP = "Boss Step";
    public const string BOSS_DEATH_FALL = "Boss Death Fall";
    public const string BOSS_ENTER_FALL = "Boss Enter Fall";
    public const string BOSS_KICK = "Boss Kick";
    public const string BOSS_BOMB_HIT = "Boss Bomb Hit";
    public const string BOSS_BOMB_EXPLOSION = "Boss Bomb Explosion";
    public const string BOSS_BOMB_RADIUS = "Boss Bomb Radius";
    public const string UPGRADE = "Upgrade";
    public const string GUN_UPGRADE = "Gun Upgrade";

    private static readonly Color minigun = new(1f, 0.93f, 0.55f, 1f);
    private static readonly Color pellet = new(1f, 0.58f, 0.18f, 1f);
    private static readonly Color tesla = new(0.35f, 0.75f, 1f, 1f);
    private static readonly Color lava = new(1f, 0.42f, 0.1f, 1f);
    private static readonly Color enemy = new(1f, 0.3f, 0.45f, 1f);
    private static readonly Color fire = new(1f, 0.62f, 0.18f, 1f);
    /// <summary>
    /// The alpha below 1 keeps the puffs translucent. Smoke and Dust carry it into their colour
    /// variation, and some recipes lower it further with WithAlpha.
    /// </summary>
    private static readonly Color smoke = new(0.22f, 0.2f, 0.2f, 0.75f);
    private static readonly Color sand = new(0.66f, 0.54f, 0.38f, 0.8f);
    private static readonly Color wallChips = Color.FromHex("#C8734F");
    private static readonly Color stoneChips = Color.FromHex("#6F8F8C");
    private static readonly Color warning = new(1f, 0.18f, 0.12f, 1f);

    /// <summary>The effects, each as the controller registers it.</summary>
    public static Particle[] Particles() =>
    [
        Effect(MINIGUN_HIT, root =>
        {
            // The flash lasts 0.12 seconds and the sparks up to 0.4, so the sparks carry the
            // effect once the flash has gone.
            EffectParts.Flash(root, minigun, 0.9f, 0.12f);
            EffectParts.Sparks(root, new Color(1f, 0.8f, 0.25f, 1f), 12, 6f, 0.4f, 0.26f);
        }),
        Effect(MINIGUN_WALL_HIT, root =>
        {
            EffectParts.Flash(root, minigun, 0.8f, 0.1f);
            // Giving a cone angle switches the sparks from a sphere to an upward cone, and gravity
            // makes them drop. The plain hit above leaves both at zero.
            EffectParts.Sparks(root, new Color(1f, 0.8f, 0.25f, 1f), 10, 6f, 0.45f, 0.22f, gravity: 1f, coneAngle: 55f);
            EffectParts.Smoke(root, sand, 4, 0.15f, 0.7f, 0.6f);
        }),
        Effect(SHOTGUN_HIT, root =>
        {
            EffectParts.Flash(root, pellet, 1.2f, 0.12f);
            EffectParts.Sparks(root, pellet, 18, 7f, 0.45f, 0.3f);
        }),
        Effect(SHOTGUN_WALL_HIT, root =>
        {
            EffectParts.Flash(root, pellet, 0.8f, 0.08f);
            EffectParts.Sparks(root, pellet, 10, 7f, 0.35f, 0.14f, gravity: 1f, coneAngle: 55f);
            EffectParts.Debris(root, wallChips, 6, 5f, 0.18f);
            EffectParts.Smoke(root, sand, 4, 0.15f, 0.7f, 0.6f);
        }),
        Effect(TESLA_HIT, root =>
        {
            EffectParts.Flash(root, tesla, 1.5f, 0.18f);
            EffectParts.Sparks(root, new Color(0.2f, 0.55f, 1f, 1f), 22, 9f, 0.35f, 0.24f);
            // A second layer, with fewer, slower and paler sparks than the first. Both children
            // are named "Sparks", so a lookup by name can't tell them apart.
            EffectParts.Sparks(root, new Color(0.75f, 0.95f, 1f, 1f), 8, 4f, 0.4f, 0.3f);
        }),
        Effect(TESLA_WALL_HIT, root =>
        {
            EffectParts.Flash(root, tesla, 1f, 0.12f);
            EffectParts.Sparks(root, tesla, 14, 9f, 0.3f, 0.12f, gravity: 0.8f, coneAngle: 60f);
            EffectParts.GroundShape(root, "Scorch", Primitives.Get(PrimitiveShape.Ring), tesla.WithAlpha(0.8f), 0.9f, EffectParts.Soft);
        }),
        Effect(ROCKET_HIT, root => Explosion(root, lava, 1f)),
        Effect(ROCKET_WALL_HIT, root =>
        {
            // Slightly smaller than the direct hit, with 12 fire blobs instead of 14; the chips
            // make up the difference.
            Explosion(root, lava, 0.8f);
            EffectParts.Debris(root, wallChips, 8, 6f, 0.22f);
        }),
        Effect(GRENADE_HIT, root => Explosion(root, fire, 1.2f)),
        Effect(GRENADE_WALL_HIT, root =>
        {
            Explosion(root, fire, 1f);
            EffectParts.Debris(root, stoneChips, 10, 6f, 0.24f);
            EffectParts.Dust(root, sand, 8, 4f, 1f, 0.8f);
        }),
        Effect(ENEMY_MELEE_HIT, root =>
        {
            EffectParts.Flash(root, enemy, 1.4f, 0.15f);
            EffectParts.Sparks(root, enemy, 14, 6f, 0.45f, 0.3f);
            EffectParts.Sparks(root, new Color(0.75f, 0.1f, 0.2f, 1f), 6, 3f, 0.4f, 0.36f);
        }),
        Effect(BOMBER_EXPLOSION, root =>
        {
            // At size 2 this gives 24 fire blobs, 14 smoke puffs and 24 embers. The sparks below
            // come on top of those, thrown into a wide cone and living up to twice as long.
            Explosion(root, fire, 2f);
            EffectParts.Sparks(root, fire, 24, 10f, 0.9f, 0.2f, gravity: 1.2f, coneAngle: 70f);
            EffectParts.Dust(root, sand, 14, 7f, 1.6f, 1.1f);
        }),
        Effect(BOMBER_EXPLOSION_DECAL, root =>
        {
            var scorch = EffectParts.GroundShape(root, "Scorch", Primitives.Ring(0f, 0.5f, 32), new Color(0.12f, 0.09f, 0.07f, 0.8f), 2.4f, EffectParts.Decal);
            var soot = EffectParts.GroundShape(root, "Soot", Primitives.Ring(0.3f, 0.5f, 32), new Color(0.2f, 0.15f, 0.12f, 0.45f), 3.4f, EffectParts.Decal);
            // GroundShape puts both shapes at a height of 0.03. Lowering the soot to 0.02 keeps it
            // under the scorch and stops the two from flickering against each other.
            soot.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            // The soot keeps the component's default timing; only the scorch gets its own below.
            // Each shape needs a separate component because one holds a single decal.
            root.AddComponent<GroundDecalFade>().decal = soot;
            var fade = root.AddComponent<GroundDecalFade>();
            fade.decal = scorch;
            // Holding for 2.5 seconds and fading for 1.5 adds up to 4, the rootDuration passed
            // below. Change them together, so the root emitter lasts as long as the mark.
            fade.holdTime = 2.5f;
            fade.fadeTime = 1.5f;
            var embers = EffectParts.Rising(root, new Color(1f, 0.45f, 0.15f, 1f), 10f, 3.6f, 1.2f, 0.8f, 0.12f, 0.9f);
            // Starts the embers just above both marks. Only the position changes, so the upward
            // rotation set by PointUp stays.
            embers.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            EffectParts.Smoke(root, smoke.WithAlpha(0.45f), 5, 0.8f, 0.9f, 2f, rise: 0.8f);
        }, rootDuration: 4f),
        Effect(BOSS_STEP, root =>
        {
            EffectParts.Dust(root, sand, 12, 3.5f, 0.9f, 0.7f);
        }),
        Effect(BOSS_DEATH_FALL, root =>
        {
            EffectParts.Dust(root, sand, 28, 8f, 2.2f, 1.4f);
            // The last argument raises the longest lifetime from the default 0.7 to 1 second, as
            // these chips are thrown faster and need longer to land.
            EffectParts.Debris(root, stoneChips, 14, 7f, 0.3f, 1f);
            EffectParts.Smoke(root, sand.WithAlpha(0.5f), 8, 1.2f, 2f, 1.8f, rise: 0.4f);
        }),
        Effect(BOSS_ENTER_FALL, root =>
        {
            EffectParts.Dust(root, sand, 32, 9f, 2f, 1.2f);
            EffectParts.Debris(root, wallChips, 10, 6f, 0.28f);
            var impact = EffectParts.GroundShape(root, "Impact", Primitives.Get(PrimitiveShape.Ring), sand.WithAlpha(0.6f), 4f, EffectParts.Soft);
            var fade = root.AddComponent<GroundDecalFade>();
            fade.decal = impact;
            // The ring holds for 0.2 seconds and fades over 0.8, so it is gone after about a
            // second.
            fade.holdTime = 0.2f;
            fade.fadeTime = 0.8f;
        }),
        Effect(BOSS_KICK, root =>
        {
            EffectParts.Flash(root, Color.White, 1.4f, 0.1f);
            EffectParts.Dust(root, sand, 14, 5f, 1.1f, 0.8f);
            EffectParts.Sparks(root, new Color(1f, 0.9f, 0.7f, 1f), 8, 6f, 0.3f, 0.2f);
        }),
        Effect(BOSS_BOMB_HIT, root =>
        {
            Explosion(root, lava, 1.2f);
            // Adds sparks in the warning ring's red to the lava-coloured explosion, tying the hit
            // to the marker made by BombRadius.
            EffectParts.Sparks(root, warning, 12, 7f, 0.5f, 0.16f, gravity: 1f, coneAngle: 60f);
        }),
        Effect(BOSS_BOMB_EXPLOSION, root =>
        {
            Explosion(root, lava, 2.2f);
            EffectParts.Sparks(root, fire, 26, 11f, 0.9f, 0.2f, gravity: 1.2f, coneAngle: 70f);
            EffectParts.Dust(root, sand, 16, 7f, 1.8f, 1.2f);
        }),
        Effect(BOSS_BOMB_RADIUS, BombRadius, rootDuration: 1f, looping: true),
        Effect(UPGRADE, root => Upgrade(root, new Color(0.3f, 0.95f, 0.45f, 1f), new Color(1f, 0.85f, 0.3f, 1f))),
        Effect(GUN_UPGRADE, root => Upgrade(root, new Color(1f, 0.8f, 0.25f, 1f), new Color(0.45f, 0.75f, 1f, 1f))),
    ];

    /// <summary>
    /// Wraps a recipe in a template. The recipe gets the object that already carries the root
    /// emitter, and adds its layers as children or its fades as components. The defaults suit short
    /// bursts; effects with longer-lived parts pass their own duration.
    /// </summary>
    private static Particle Effect(string name, Action<SceneObject> build, float rootDuration = 0.1f, bool looping = false)
    {
        var template = new DelegateTemplate(name, root =>
        {
            var emitter = EffectParts.Root(root, rootDuration);
            // Must follow Root, which turns looping off through Once.
            emitter.Looping = looping;
            build(root);
        });
        return new Particle(name, template);
    }

    /// <summary>A fireball with smoke and flying embers, <paramref name="size"/> times the size of a rocket's.</summary>
    private static void Explosion(SceneObject root, Color hot, float size)
    {
        // The flash colour is fixed and pale; the hot argument tints only the fireball.
        EffectParts.Flash(root, new Color(1f, 0.9f, 0.6f, 1f), 2.2f * size, 0.12f);
        // The cast drops the fraction, and the added 4 keeps small explosions from looking empty:
        // size 0.8 gives 8 + 4 = 12 blobs, size 1 gives 14. The smoke below does the same with 2.
        EffectParts.Fireball(root, hot, (int)(10 * size) + 4, 0.35f * size, 1.1f * size, 0.55f);
        EffectParts.Smoke(root, smoke, (int)(6 * size) + 2, 0.4f * size, 1.3f * size, 1.2f);
        // Speed grows with the square root of the size, so large blasts don't fling embers too
        // far: size 2 gives about 11.3 instead of 16. Ember size and lifetime don't scale.
        EffectParts.Sparks(root, new Color(1f, 0.75f, 0.3f, 1f), (int)(12 * size), 8f * MathF.Sqrt(size), 0.45f, 0.12f, gravity: 0.8f);
    }

    /// <summary>A red warning ring on the ground, pulsing, with motes rising from it while the bomb is in the air.</summary>
    private static void BombRadius(SceneObject root)
    {
        var fill = EffectParts.GroundShape(root, "Area", Primitives.Ring(0f, 0.5f, 40), warning.WithAlpha(0.22f), 3f, EffectParts.Soft);
        // Sits below the edge ring, which stays at 0.03, so the two don't flicker where they
        // overlap.
        fill.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // The additive material makes the edge shine, while the fill stays a faint tint.
        var edge = EffectParts.GroundShape(root, "Edge", Primitives.Get(PrimitiveShape.Ring), warning.WithAlpha(0.9f), 3f, EffectParts.Glow);
        var pulse = edge.SceneObject.AddComponent<DoScaleTween>();
        pulse.duration = 0.45f;
        pulse.easing = Ease.Type.SineInOut;
        pulse.loopAmount = 0;
        pulse.loopType = DoTween.LoopType.Yoyo;
        pulse.type = DoTween.TweenTargetType.To;
        // The edge starts at the scale of 3 set by GroundShape and shrinks to 2.6 and back, 0.45
        // seconds each way. Keep y at 1 to match the starting scale, and change this when the size
        // of 3 changes.
        pulse.target = new Vector3(2.6f, 1f, 2.6f);

        var motes = EffectParts.Rising(root, warning, 14f, 1f, 1.4f, 1.2f, 0.14f, 0.6f);
        // Looping is set on each emitter separately: the looping root doesn't make this child
        // repeat, and Child has turned it off.
        motes.Looping = true;
    }

    /// <summary>
    /// Shared by the two upgrade effects, which differ only in colour. The main colour gives about
    /// 24 motes (40 × 0.6) and the ground ring; the accent gives about 9 faster motes in a narrower
    /// column, and the sparks.
    /// </summary>
    private static void Upgrade(SceneObject root, Color main, Color accent)
    {
        EffectParts.Rising(root, main, 40f, 0.6f, 0.6f, 3.2f, 0.22f, 0.9f);
        EffectParts.Rising(root, accent, 18f, 0.5f, 0.4f, 4.2f, 0.16f, 0.8f);
        EffectParts.Sparks(root, accent, 14, 5f, 0.5f, 0.2f, coneAngle: 70f);
        var glow = EffectParts.GroundShape(root, "Glow", Primitives.Get(PrimitiveShape.Ring), main.WithAlpha(0.85f), 2f, EffectParts.Soft);
        var fade = root.AddComponent<GroundDecalFade>();
        fade.decal = glow;
        // Held for 0.3 seconds and faded over 0.6, the ring lasts about as long as the
        // longest-lived main mote, 0.9 seconds.
        fade.holdTime = 0.3f;
        fade.fadeTime = 0.6f;
    }
}
