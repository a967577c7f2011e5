using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Per-renderer shader values that override the material's without copying it. Read a renderer's values with
/// <see cref="Renderer.GetPropertyBlock"/>, change them, and write them back with <see cref="Renderer.SetPropertyBlock"/>;
/// the renderer keeps its own copy, so one block can serve many renderers.
/// </summary>
public sealed class PropertyBlock
{
    internal readonly PropertyTable Table = new();

    public bool IsEmpty => Table.Count == 0;

    public void Clear() => Table.Clear();

    public void SetColor(int id, Color color) => Table.Set(id, PropertyKind.Color, color.ToVector4());

    public void SetColor(string name, Color color) => SetColor(Shader.PropertyToId(name), color);

    public void SetFloat(int id, float value) => Table.Set(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    public void SetVector(int id, Vector4 value) => Table.Set(id, PropertyKind.Vector, value);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);

    public bool HasProperty(int id) => Table.IndexOf(id) >= 0;

    /// <summary>The colour set for <paramref name="id"/>, or clear black when none is.</summary>
    public Color GetColor(int id) => Table.TryGet(id, out var v) ? Color.FromVector4(v) : Color.Clear;

    public float GetFloat(int id) => Table.TryGet(id, out var v) ? v.X : 0f;

    public Vector4 GetVector(int id) => Table.TryGet(id, out var v) ? v : Vector4.Zero;
}
