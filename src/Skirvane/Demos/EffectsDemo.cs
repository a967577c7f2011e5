/*
 * Lays the game's particle effects out in a labelled grid and replays them in a loop, so that they
 * can be compared side by side. Build sets up the floor, camera and effect controllers, reads the
 * effect names, and hands them to an EffectsShowcase component. That component turns elapsed game
 * time into 60ths of a second and starts each part of the wave at its own moment. Both classes
 * place things through Slot, with the ring and the texts in the two slots after the last effect,
 * so labels and effects line up only while both use the same name order.
 */
using System.Numerics;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "effects": every particle effect of the game in a grid on sandstone under the play camera, each labelled with
/// its name, the exit ring growing, and the "Hit", "PlayerHit" and "Stars" texts, all replayed in waves.
/// </summary>
public sealed class EffectsDemo() : DemoScene("effects")
{
    /// <summary>
    /// An int on purpose: Slot needs the whole-number remainder and division by it to get column
    /// and row.
    /// </summary>
    public const int COLUMNS = 4;
    public const float COLUMN_SPACING = 2.6f;
    public const float ROW_SPACING = 3.1f;
    public const float FIRST_ROW_Z = -3.5f;

    /// <summary>Where the effect of grid slot <paramref name="index"/> plays.</summary>
    public static Vector3 Slot(int index) =>
        new((index % COLUMNS - (COLUMNS - 1) * 0.5f) * COLUMN_SPACING, 0.6f, FIRST_ROW_Z + index / COLUMNS * ROW_SPACING);

    public override void Build()
    {
        GameFonts.Apply();
        CoreServices.StartTweensAndPools();

        var room = new SceneObject("Floor").Transform;
        // The cube is 1 high and centred at -0.5, so its top lies at height 0, where the ground
        // effects are placed.
        PreviewRoom.Part("Ground", room, PrimitiveShape.Cube, new Vector3(0f, -0.5f, 5f), new Vector3(30f, 1f, 44f), new Material("Sandstone", PreviewRoom.Sandstone), castShadows: false);

        SceneObject.Instantiate(new CameraRigTemplate());
        var focus = new SceneObject("Camera Focus").Transform;
        focus.Position = new Vector3(0f, 0f, 3f);
        CameraController.SetMainTarget(focus);
        CameraController.EnableCamera(CameraType.Main);

        var effects = SceneObject.Instantiate(new EffectsTemplate());
        var particles = effects.GetComponent<ParticlesController>()!;
        particles.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();

        // The order here fixes each effect's slot, and the same array later serves to play them by
        // name.
        var names = particles.particles.Select(p => p.ParticleName).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            Label(names[i], Slot(i));
        }

        // Play works out these two slots again as count and count + 1; change them together.
        Label("Ring", Slot(names.Length));
        Label("Texts", Slot(names.Length + 1));
        effects.AddComponent<EffectsShowcase>().names = names;
    }

    private static void Label(string text, Vector3 slot)
    {
        var labelObject = new SceneObject(text + " Label");
        labelObject.Transform.SetPositionAndRotation(slot + new Vector3(0f, -0.25f, -1.1f), Quaternions.Euler(55f, 0f, 0f));
        // At this scale the 260 by 50 canvas measures 2.6 by 0.5 in the world, exactly one column
        // wide, so neighbouring labels do not overlap.
        labelObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = labelObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(260f, 50f);
        var label = canvas.RectTransform.AddChild("Text");
        label.Stretch();
        label.SceneObject.AddComponent(new Text
        {
            Content = text,
            FontSize = 34f,
            Color = Color.FromHex("#1E2A47"),
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
        });
    }
}

/// <summary>
/// Plays the whole set in waves: the ring first, then the texts, then every effect at once. The moments are in
/// frames of 60 a second, kept in game time, so the waves come as often at any frame rate.
/// </summary>
public sealed class EffectsShowcase : Behaviour
{
    /// <summary>
    /// A wave lasts 110 / 60, about 1.83 seconds. The moments below must be under this number, or
    /// the remainder never reaches them, and must differ, as they are case labels of one switch.
    /// </summary>
    public const int WAVE_FRAMES = 110;
    public const int RING_FRAME = 35;
    public const int STARS_FRAME = 30;
    public const int HITS_FRAME = 55;
    public const int EFFECTS_FRAME = 56;
    private const float FRAME = 1f / 60f;

    public string[] names = [];

    /// <summary>
    /// Seconds of game time since the start; never reset, as the remainder in OnUpdate finds the
    /// place in the wave.
    /// </summary>
    private float clock;

    protected override void OnUpdate()
    {
        var from = clock;
        // Moments after the old time up to and including the new one are played, so none is
        // skipped or repeated. Going from 0.49 to 0.56 seconds covers moments 30 to 33, and the
        // stars at 30 start once; a zero step plays nothing.
        clock += GameTime.DeltaTime;
        // The moments of the wave this frame reached, in order (a slow frame can reach several).
        for (var moment = (int)MathF.Floor(from / FRAME) + 1; moment <= (int)MathF.Floor(clock / FRAME); moment++)
        {
            Play(moment % WAVE_FRAMES);
        }
    }

    /// <summary>
    /// Takes 0 to 109; numbers without a case do nothing. Within a wave the stars come first, then
    /// the ring, the two hits, and the effects one frame later.
    /// </summary>
    private void Play(int inWave)
    {
        var count = names.Length;
        var textSlot = EffectsDemo.Slot(count + 1);
        switch (inWave)
        {
            case RING_FRAME:
                ParticlesController.RingEffectController?.SpawnEffect(EffectsDemo.Slot(count) with { Y = 0f }, 3.2f, 1.4f, Ease.Type.CubicOut);
                break;
            case STARS_FRAME:
                FloatingTextController.SpawnFloatingText(FloatingTextTemplates.STARS, "+25", textSlot + new Vector3(-0.9f, 0.4f, 1.4f), Quaternion.Identity, 1f);
                break;
            case EFFECTS_FRAME:
                for (var i = 0; i < count; i++)
                {
                    // The result can be null, hence the conditional calls here and below. Slots
                    // float 0.6 above the floor, so the branches that follow move the effects
                    // meant for the ground down to height 0.
                    var effect = ParticlesController.PlayParticle(names[i])?.SetPosition(EffectsDemo.Slot(i));
                    if (names[i] == EffectTemplates.BOSS_BOMB_RADIUS)
                    {
                        effect?.SetPosition(EffectsDemo.Slot(i) with { Y = 0f }).SetDuration(1.2f).SetScale(new Vector3(0.55f));
                    }
                    else if (names[i] == EffectTemplates.BOMBER_EXPLOSION_DECAL)
                    {
                        effect?.SetPosition(EffectsDemo.Slot(i) with { Y = 0f }).SetScale(new Vector3(0.7f));
                    }
                    else if (names[i] is EffectTemplates.UPGRADE or EffectTemplates.GUN_UPGRADE or EffectTemplates.BOSS_STEP
                             or EffectTemplates.BOSS_ENTER_FALL or EffectTemplates.BOSS_DEATH_FALL)
                    {
                        effect?.SetPosition(EffectsDemo.Slot(i) with { Y = 0f });
                    }
                }

                break;
            case HITS_FRAME:
                FloatingTextController.SpawnFloatingText(FloatingTextTemplates.HIT, "-37", textSlot + new Vector3(-0.5f, 0.6f, -0.2f), Quaternion.Identity, 1f);
                FloatingTextController.SpawnFloatingText(FloatingTextTemplates.PLAYER_HIT, "-12", textSlot + new Vector3(0.8f, 1.0f, 0.9f), Quaternion.Identity, 1f);
                break;
        }
    }
}
