using System.Numerics;

namespace Tamsel.Platform;

/// <summary>The world's light: one sun, an ambient fill, shadows and distance fog.</summary>
public static class RenderSettings
{
    /// <summary>The direction the sunlight travels: from upper left behind the play camera, so shadows fall right and ahead.</summary>
    public static Vector3 SunDirection { get; set; }

    public static Color SunColor { get; set; }

    public static float SunIntensity { get; set; }

    /// <summary>Light that reaches every surface, shadowed or not.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>How dark a full shadow is, 0 (none) to 1 (ambient only).</summary>
    public static float ShadowStrength { get; set; }

    public static bool Shadows { get; set; }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins and where it is full.</summary>
    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    /// <summary>The densest the fog gets (0..1), so far walls fade rather than vanish.</summary>
    public static float FogMaximum { get; set; }

    static RenderSettings() => Reset();

    internal static void Reset()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.35f));
        SunColor = new Color(1f, 0.95f, 0.86f);
        SunIntensity = 0.78f;
        AmbientColor = new Color(0.62f, 0.68f, 0.8f) * 0.45f;
        ShadowStrength = 0.75f;
        Shadows = true;
        Fog = true;
        FogColor = new Color(0.8f, 0.84f, 0.9f);
        FogStart = 34f;
        FogEnd = 70f;
        FogMaximum = 0.7f;
    }
}
