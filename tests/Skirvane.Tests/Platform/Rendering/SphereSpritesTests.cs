using System.Numerics;
using Tamsel.Platform.Raylib;

namespace Skirvane.Tests.Platform.Rendering;

/// <summary>The quad drawn for a glow or a dot covers the ellipse its sphere shows on screen.</summary>
public sealed class SphereSpritesTests
{
    // A camera looking straight down: screen right is +x, screen up is +z.
    private static readonly Vector3 right = Vector3.UnitX;
    private static readonly Vector3 up = Vector3.UnitZ;

    public static TheoryData<string, Matrix4x4, float, float, Vector3> Glows => new()
    {
        // name, model, major half axis, minor half axis, the major axis' direction (either sign)
        { "round", Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(3f, 1f, 2f), 0.2f, 0.2f, Vector3.Zero },
        { "stretched along its flight", Matrix4x4.CreateScale(0.2f, 0.2f, 0.8f), 0.4f, 0.1f, Vector3.UnitZ },
        { "flying to the right", Matrix4x4.CreateScale(0.2f, 0.2f, 0.8f) * Matrix4x4.CreateRotationY(MathF.PI / 2f), 0.4f, 0.1f, Vector3.UnitX },
        { "flying aslant", Matrix4x4.CreateScale(0.2f, 0.2f, 0.8f) * Matrix4x4.CreateRotationY(MathF.PI / 4f), 0.4f, 0.1f, Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
        { "stretched toward the eye", Matrix4x4.CreateScale(0.2f, 0.8f, 0.2f), 0.1f, 0.1f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Glows))]
    public void TheQuadSpansTheEllipseOnScreen(string name, Matrix4x4 model, float major, float minor, Vector3 along)
    {
        var (a, b) = SphereSprites.Silhouette(model, right, up);
        Assert.True(MathF.Abs(a.Length() - major) < 1e-4f, name + ": major " + a.Length());
        Assert.True(MathF.Abs(b.Length() - minor) < 1e-4f, name + ": minor " + b.Length());
        Assert.True(MathF.Abs(Vector3.Dot(a, b)) < 1e-5f, name + ": the axes are not square to each other");
        Assert.True(MathF.Abs(Vector3.Dot(a, Vector3.UnitY)) < 1e-5f && MathF.Abs(Vector3.Dot(b, Vector3.UnitY)) < 1e-5f, name + ": the quad does not face the camera");
        if (along != Vector3.Zero)
        {
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(a), along)) > 0.9999f, name + ": major along " + a);
        }
    }
}
