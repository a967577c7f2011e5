using System.Numerics;

namespace Tamsel.Platform;

public enum BlendMode
{
    Opaque,

    /// <summary>Alpha blended, drawn after the opaque world from back to front.</summary>
    Transparent,

    /// <summary>Added onto what is behind (glows, sparks).</summary>
    Additive,
}

/// <summary>
/// Surface settings of the lit shader: base colour ("_BaseColor", also "_Color"), emission ("_EmissionColor"),
/// a top-down mask ("_MaskPercent", 0 shows all, 1 hides all) and an alpha multiplier ("_Alpha"). Further
/// properties can be declared for special surfaces; writing one the material lacks is logged and skipped.
/// </summary>
public sealed class Material
{
    private readonly PropertyTable properties = new();

    public Material(string name, Color baseColor, BlendMode blendMode = BlendMode.Opaque)
    {
        Name = name;
        BlendMode = blendMode;
        properties.Set(Shader.BaseColor, PropertyKind.Color, baseColor.ToVector4());
        properties.Set(Shader.EmissionColor, PropertyKind.Color, Color.Black.ToVector4());
        properties.Set(Shader.MaskPercent, PropertyKind.Float, Vector4.Zero);
        properties.Set(Shader.Alpha, PropertyKind.Float, Vector4.UnitX);
    }

    /// <summary>A copy of <paramref name="source"/> (a renderer's own material).</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        BlendMode = source.BlendMode;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        source.properties.CopyTo(properties);
    }

    public string Name { get; set; }

    public BlendMode BlendMode { get; set; }

    /// <summary>Colour as is, without light, shadow or fog (lasers, glows, effects).</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    public Color Color
    {
        get => GetColor(Shader.BaseColor);
        set => SetColor(Shader.BaseColor, value);
    }

    public Color EmissionColor
    {
        get => GetColor(Shader.EmissionColor);
        set => SetColor(Shader.EmissionColor, value);
    }

    internal PropertyTable Properties => properties;

    /// <summary>Declares a further property with its default value (for special surfaces).</summary>
    public void DeclareColor(string name, Color value) => properties.Set(Shader.PropertyToId(name), PropertyKind.Color, value.ToVector4());

    public void DeclareFloat(string name, float value) => properties.Set(Shader.PropertyToId(name), PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void DeclareVector(string name, Vector4 value) => properties.Set(Shader.PropertyToId(name), PropertyKind.Vector, value);

    public bool HasProperty(int id) => properties.IndexOf(id) >= 0;

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToId(name));

    public void SetColor(int id, Color value) => Write(id, PropertyKind.Color, value.ToVector4());

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    public void SetFloat(int id, float value) => Write(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    public void SetVector(int id, Vector4 value) => Write(id, PropertyKind.Vector, value);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);

    public Color GetColor(int id) => Color.FromVector4(Read(id));

    public float GetFloat(int id) => Read(id).X;

    public Vector4 GetVector(int id) => Read(id);

    public override string ToString() => Name;

    private void Write(int id, PropertyKind kind, Vector4 value)
    {
        var index = properties.IndexOf(id);
        if (index < 0)
        {
            Log.Error("[Rendering]: material " + Name + " has no property " + Shader.PropertyName(id) + "; value skipped");
            return;
        }

        properties.Set(id, kind, value);
    }

    private Vector4 Read(int id)
    {
        if (properties.TryGet(id, out var value))
        {
            return value;
        }

        Log.Error("[Rendering]: material " + Name + " has no property " + Shader.PropertyName(id));
        return Vector4.Zero;
    }
}
