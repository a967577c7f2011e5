using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>The gate at the far end of a room: it slides open with a ring on the ground, a chime and the door's rumble.</summary>
public sealed class GateExitPointBehaviour : ExitPointBehaviour
{
    private const float RING_SIZE = 30f;
    private const float RING_TIME = 2f;
    private const float DOOR_SOUND_DELAY = 0.15f;

    public readonly int IDLE_HASH = Animator.StringToHash("Idle");
    public readonly int OPEN_HASH = Animator.StringToHash("Open");

    private static readonly int COLOR_HASH = Shader.PropertyToId("_Color");

    public Animator? gateAnimation;

    /// <summary>The frame parts painted in the wall colour of the world being played.</summary>
    public MeshRenderer[] frameRenderers = [];

    /// <summary>Wall colours by world preset (index 0 for <see cref="WorldPresetType.World_01"/>).</summary>
    public Color[] worldFrameColors = [];

    private readonly PropertyBlock framePropertyBlock = new();

    public override void Initialise()
    {
        gateAnimation?.Play(IDLE_HASH);
        PaintFrame();
    }

    public override void OnExitActivated()
    {
        isExitActivated = true;
        gateAnimation?.Play(OPEN_HASH);
        var position = Transform.Position;
        ParticlesController.RingEffectController?.SpawnEffect(new Vector3(position.X, 0.1f, position.Z), RING_SIZE, RING_TIME, Ease.Type.SineOut);
        AudioController.PlaySound(AudioController.Sounds.complete);
        Tween.DelayedCall(DOOR_SOUND_DELAY, static () => AudioController.PlaySound(AudioController.Sounds.door));
    }

    public override void Unload()
    {
    }

    private void PaintFrame()
    {
        var world = ActiveRoom.LevelData?.World;
        var index = world == null ? -1 : (int)world.ObstaclesPresetType - (int)WorldPresetType.World_01;
        if ((uint)index >= (uint)worldFrameColors.Length)
        {
            return;
        }

        foreach (var frame in frameRenderers)
        {
            frame.GetPropertyBlock(framePropertyBlock);
            framePropertyBlock.SetColor(COLOR_HASH, worldFrameColors[index]);
            frame.SetPropertyBlock(framePropertyBlock);
        }
    }
}
