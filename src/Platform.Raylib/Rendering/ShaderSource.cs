namespace Tamsel.Platform.Raylib;

/// <summary>Variants of one GLSL source: defines inserted after the version line, which must come first.</summary>
internal static class ShaderSource
{
    public static string WithDefines(string source, string defines)
    {
        var endOfVersion = source.IndexOf('\n') + 1;
        return source[..endOfVersion] + defines + source[endOfVersion..];
    }
}
