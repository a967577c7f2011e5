using System.Numerics;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>One leg of the aim's laser: a thin glowing box stretched from where the leg starts to where it meets something.</summary>
public sealed class LaserLine
{
    private static readonly int BASE_COLOR_HASH = Shader.PropertyToId("_BaseColor");

    public MeshRenderer? meshRenderer;

    public void SetActive(bool active) => meshRenderer?.SceneObject.SetActive(active);

    public void SetColor(Color color)
    {
        if (meshRenderer?.Material is { } material)
        {
            material.SetColor(BASE_COLOR_HASH, color);
            material.EmissionColor = color;
        }
    }

    public void SetPosition(Vector3 startPos, Vector3 hitPos, Vector3 scale)
    {
        if (meshRenderer == null)
        {
            return;
        }

        var transform = meshRenderer.Transform;
        var along = hitPos - startPos;
        transform.Position = (startPos + hitPos) * 0.5f;
        transform.LocalScale = scale;
        transform.Rotation = along.Length() < 0.00001f ? Quaternion.Identity : Quaternions.LookRotation(Vector3.Normalize(along));
    }
}
