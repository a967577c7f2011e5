/*
 * Builds the reusable layers from which effects are composed. Root sets up the emitter on the
 * effect's own object; the layer methods each add a child through Child, which applies the
 * play-once defaults of Once, and then override what their look needs. GroundShape differs: it
 * adds a plain mesh that no emitter controls, so its caller has to arrange any fading. The
 * materials, gradients and curves are static and shared between layers, while speeds, sizes and
 * lifetimes are usually ranges running from a fraction of the given value up to that value.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>
/// The layers effects are made of (sparks, flashes, fireballs, smoke, dust, debris, embers), each one emitter on
/// its own child, played with the effect's root emitter.
/// </summary>
internal static class EffectParts
{
    /// <summary>
    /// The materials are white so that the tint comes from each layer's StartColor. Emitters share
    /// the instance itself, so altering one here alters every layer that uses it.
    /// </summary>
    public static readonly Material Glow = new("Effect Glow", Color.White, BlendMode.Additive) { Unlit = true };
    public static readonly Material Soft = new("Effect Soft", Color.White, BlendMode.Transparent) { Unlit = true };
    public static readonly Material Decal = new("Effect Decal", Color.White, BlendMode.Transparent) { Unlit = true, DoubleSided = true };

    /// <summary>
    /// Full opacity for the first 40% of a particle's life, then a fade to nothing at its end.
    /// </summary>
    private static readonly Gradient fadeOut = new([new(Color.White, 0f), new(Color.White, 1f)], [new(1f, 0f), new(1f, 0.4f), new(0f, 1f)]);
    /// <summary>
    /// Starts at zero opacity and peaks at 0.85 after 15% of the life, so puffs don't pop into
    /// view.
    /// </summary>
    private static readonly Gradient fadeInOut = new([new(Color.White, 0f), new(Color.White, 1f)], [new(0f, 0f), new(0.85f, 0.15f), new(0f, 1f)]);
    /// <summary>
    /// White keys leave the start colour as it is; the orange and grey keys tint it as the particle
    /// ages.
    /// </summary>
    private static readonly Gradient coolDown = new([new(Color.White, 0f), new(new Color(1f, 0.55f, 0.2f, 1f), 0.5f), new(new Color(0.35f, 0.3f, 0.3f, 1f), 1f)],
        [new(1f, 0f), new(0.9f, 0.5f), new(0f, 1f)]);

    private static readonly AnimationCurve shrink = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
    /// <summary>
    /// Scales the start size: 0.4 at birth, 1 at 40% of the life, 1.3 at the end. A puff of size 1
    /// thus ends 1.3 wide.
    /// </summary>
    private static readonly AnimationCurve grow = AnimationCurve.Smooth(false, (0f, 0.4f), (0.4f, 1f), (1f, 1.3f));
    /// <summary>
    /// Overshoots to 1.1 a quarter of the way through, then settles at 0.8, which gives a flash its
    /// kick.
    /// </summary>
    private static readonly AnimationCurve pop = AnimationCurve.Smooth(false, (0f, 0.3f), (0.25f, 1.1f), (1f, 0.8f));

    /// <summary>The root of an effect: an emitter that plays once with nothing of its own unless set up further.</summary>
    public static ParticleEmitter Root(SceneObject root, float duration = 0.1f)
    {
        // Without a burst and with a rate of zero, this emitter gives off nothing; it only carries
        // the effect's duration and looping.
        var emitter = root.AddComponent<ParticleEmitter>();
        Once(emitter, duration);
        emitter.SharedMaterial = Glow;
        emitter.CastShadows = false;
        return emitter;
    }

    /// <summary>Fast bright streaks flying out and shrinking, optionally falling.</summary>
    public static ParticleEmitter Sparks(SceneObject root, Color color, int count, float speed, float lifetime, float size, float gravity = 0f, float coneAngle = 0f)
    {
        var e = Child(root, "Sparks", Soft);
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.StartColor = color;
        e.StartColorVariation = Color.Lerp(color, Color.White, 0.6f);
        // A speed of 6 gives sparks between 3 and 6, so the burst spreads out instead of forming a
        // shell.
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.GravityModifier = gravity;
        e.Damping = 2f;
        e.SizeOverLifetime = shrink;
        e.ColorOverLifetime = fadeOut;
        // Zero, the default, means no cone: the sparks leave in all directions from a small
        // sphere. A positive angle sends them upward, as for hits on a surface.
        if (coneAngle > 0f)
        {
            PointUp(e, coneAngle, 0.1f);
        }
        else
        {
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 0.1f;
        }

        return e;
    }

    /// <summary>A short bright flash at the centre.</summary>
    public static ParticleEmitter Flash(SceneObject root, Color color, float size, float lifetime = 0.12f)
    {
        var e = Child(root, "Flash", Soft);
        e.Bursts.Add(new ParticleBurst(0f, 1));
        e.Shape = ParticleShape.Point;
        e.StartSpeed = 0f;
        e.StartColor = color;
        e.StartSize = size;
        e.StartLifetime = lifetime;
        e.StartColorVariation = Color.Lerp(color, Color.White, 0.5f);
        e.SizeOverLifetime = pop;
        e.ColorOverLifetime = fadeOut;
        return e;
    }

    /// <summary>A ball of fire: hot blobs that swell and cool from yellow through orange to smoke grey.</summary>
    public static ParticleEmitter Fireball(SceneObject root, Color hot, int count, float radius, float size, float lifetime)
    {
        var e = Child(root, "Fireball", Soft);
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = radius;
        // The lower bound is fixed while the upper one scales, so the radius must exceed about
        // 0.17 for the range to stay in order. A radius of 0.35 gives 0.5 to 1.05.
        e.StartSpeed = new FloatRange(0.5f, radius * 3f);
        e.StartColor = hot;
        e.StartColorVariation = new Color(1f, 0.95f, 0.6f, 1f);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        e.Damping = 3f;
        e.GravityModifier = -0.05f;
        e.SizeOverLifetime = grow;
        e.ColorOverLifetime = coolDown;
        return e;
    }

    /// <summary>Slow soft puffs that rise and spread.</summary>
    public static ParticleEmitter Smoke(SceneObject root, Color color, int count, float radius, float size, float lifetime, float rise = 0.6f)
    {
        var e = Child(root, "Smoke", Soft);
        e.Bursts.Add(new ParticleBurst(0.02f, count));
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = radius;
        // The range stays in order only for a radius above about 0.134; 0.15 gives 0.2 to 0.225.
        e.StartSpeed = new FloatRange(0.2f, radius * 1.5f);
        e.StartColor = color;
        // Blending toward opaque black would also raise the alpha: 0.75 would become 0.825.
        // WithAlpha puts the caller's transparency back.
        e.StartColorVariation = Color.Lerp(color, Color.Black, 0.3f).WithAlpha(color.a);
        e.StartSize = new FloatRange(size * 0.7f, size);
        e.StartLifetime = new FloatRange(lifetime * 0.7f, lifetime);
        // Negative gravity lifts the puffs. Dividing by 9.81 lets rise be given as an upward
        // acceleration under standard gravity: 0.6 becomes a modifier of about -0.061.
        e.GravityModifier = -rise / 9.81f;
        e.Damping = 1.5f;
        e.SizeOverLifetime = grow;
        e.ColorOverLifetime = fadeInOut;
        return e;
    }

    /// <summary>A ring of ground dust pushed outward along the floor.</summary>
    public static ParticleEmitter Dust(SceneObject root, Color color, int count, float speed, float size, float lifetime)
    {
        var e = Child(root, "Dust", Soft);
        e.Bursts.Add(new ParticleBurst(0f, count));
        // At 80 degrees the cone is almost flat, which spreads the dust sideways rather than up.
        PointUp(e, 80f, 0.3f);
        e.StartSpeed = new FloatRange(speed * 0.6f, speed);
        e.StartColor = color;
        e.StartColorVariation = Color.Lerp(color, Color.White, 0.25f).WithAlpha(color.a);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        e.GravityModifier = 0.15f;
        e.Damping = 3.5f;
        e.SizeOverLifetime = grow;
        e.ColorOverLifetime = fadeInOut;
        return e;
    }

    /// <summary>Chips thrown up that fall back under gravity.</summary>
    public static ParticleEmitter Debris(SceneObject root, Color color, int count, float speed, float size, float lifetime = 0.7f)
    {
        var e = Child(root, "Debris", Soft);
        e.Bursts.Add(new ParticleBurst(0f, count));
        PointUp(e, 50f, 0.15f);
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartColor = color;
        e.StartColorVariation = Color.Lerp(color, Color.Black, 0.35f);
        e.StartSize = new FloatRange(size * 0.5f, size);
        e.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        // Under standard gravity a chip thrown straight up at 5 comes back after 2 × 5 / (1.6 ×
        // 9.81), about 0.64 seconds, within the default longest lifetime of 0.7.
        e.GravityModifier = 1.6f;
        e.ColorOverLifetime = fadeOut;
        return e;
    }

    /// <summary>Glowing motes drifting up for a while (upgrades, embers).</summary>
    public static ParticleEmitter Rising(SceneObject root, Color color, float rate, float duration, float radius, float speed, float size, float lifetime)
    {
        var e = Child(root, "Rising", Soft);
        e.Duration = duration;
        // Replaces the zero rate set by Once, as this layer has no burst. The count is rate times
        // duration: 40 for 0.6 seconds gives about 24 motes, and the last ones outlive the
        // duration by their own lifetime.
        e.RateOverTime = rate;
        PointUp(e, 8f, radius);
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartColor = color;
        e.StartColorVariation = Color.Lerp(color, Color.White, 0.5f);
        e.StartSize = new FloatRange(size * 0.5f, size);
        e.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        e.SizeOverLifetime = shrink;
        e.ColorOverLifetime = fadeOut;
        return e;
    }

    /// <summary>A flat shape lying on the ground under the effect.</summary>
    public static MeshRenderer GroundShape(SceneObject root, string name, Mesh mesh, Color color, float size, Material material)
    {
        var shape = new SceneObject(name, root.Transform);
        // Lifted slightly so the shape doesn't lie in the same plane as the floor and flicker.
        // Callers that stack two shapes move one to another height.
        shape.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        shape.Transform.LocalScale = new Vector3(size, 1f, size);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A copy for each shape, so that setting its colour leaves the shared material and the
        // other shapes untouched.
        renderer.Material = new Material(material) { Name = name, Color = color };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return renderer;
    }

    /// <summary>
    /// Applies the defaults first, so layer methods must set Duration, RateOverTime or Looping
    /// after calling this.
    /// </summary>
    private static ParticleEmitter Child(SceneObject root, string name, Material material)
    {
        var child = new SceneObject(name, root.Transform);
        var emitter = child.AddComponent<ParticleEmitter>();
        Once(emitter, 0.1f);
        emitter.SharedMaterial = material;
        emitter.CastShadows = false;
        return emitter;
    }

    private static void Once(ParticleEmitter emitter, float duration)
    {
        emitter.Looping = false;
        emitter.Duration = duration;
        emitter.RateOverTime = 0f;
        emitter.PlayOnEnable = true;
        // World space lets particles already in the air keep their own paths when the effect's
        // object moves.
        emitter.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>Emits in a cone around world up from a disc of <paramref name="radius"/>.</summary>
    private static void PointUp(ParticleEmitter emitter, float coneAngle, float radius)
    {
        // Turns the emitter's forward axis to point up. The rotation is relative to the root, so
        // the cone tilts with a root that is not upright.
        emitter.Transform.LocalRotation = Quaternions.Euler(-90f, 0f, 0f);
        emitter.Shape = ParticleShape.Cone;
        emitter.ConeAngle = coneAngle;
        emitter.ShapeRadius = radius;
    }
}
