namespace Tamsel;

/// <summary>Shows a ground mark at full strength for a while each time its effect plays, then fades it away.</summary>
public sealed class GroundDecalFade : Behaviour
{
    public MeshRenderer? decal;
    public float holdTime = 1.5f;
    public float fadeTime = 1.5f;

    private readonly PropertyBlock block = new();
    private TweenCase? fade;

    protected override void OnEnable()
    {
        if (decal == null)
        {
            return;
        }

        decal.GetPropertyBlock(block);
        block.SetFloat(Shader.Alpha, 1f);
        decal.SetPropertyBlock(block);
        fade = fade?.Replay() ?? decal.DOPropertyBlockFloat(Shader.Alpha, block, 0f, fadeTime, holdTime);
    }

    protected override void OnDisable() => fade.KillActive();
}
