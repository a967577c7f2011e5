/*
 * Draws one camera's particles, trails and lines in two stages. Prepare works out each visible
 * particle's colour, size and world position and hands it to ParticlePoints; Draw then emits lines
 * and trails as quads under the ribbon shader and has the gathered points drawn last, so Prepare
 * must run first for the same camera. The shaders live from the constructor to Unload, which also
 * ends the use of those lent out through Dot and Solid.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>Particles as soft round points, trails and lines as ribbons turned toward the camera, none of them textured.</summary>
internal sealed class EffectDrawer
{
    private readonly Raylib_cs.Shader ribbon;
    private readonly Raylib_cs.Shader dot;
    private readonly Raylib_cs.Shader solid;
    private readonly ParticlePoints points;

    /// <summary>
    /// Needs the window's GL context, as it compiles shaders. One pair of sources serves the three
    /// variants and ParticlePoints, so an edit to either file reaches them all.
    /// </summary>
    public EffectDrawer(string folder)
    {
        var vertex = File.ReadAllText(Path.Combine(folder, "effect.vs"));
        var fragment = File.ReadAllText(Path.Combine(folder, "effect.fs"));
        ribbon = LoadShaderFromMemory(vertex, fragment);
        dot = LoadShaderFromMemory(vertex, ShaderSource.WithDefines(fragment, "#define DOT\n"));
        solid = LoadShaderFromMemory(vertex, ShaderSource.WithDefines(fragment, "#define SOLID\n"));
        points = new ParticlePoints(vertex, fragment);
    }

    public bool IsValid => IsShaderValid(ribbon) && IsShaderValid(dot) && IsShaderValid(solid) && points.IsValid;

    /// <summary>The soft camera-facing dot's shader (particles, glows).</summary>
    public Raylib_cs.Shader Dot => dot;

    /// <summary>The hard-edged round dot's shader (tiny unlit spheres).</summary>
    public Raylib_cs.Shader Solid => solid;

    /// <summary>Gathers the particles <paramref name="camera"/> sees, ahead of <see cref="Draw"/>.</summary>
    public void Prepare(Camera camera)
    {
        // One shader that failed to load is enough to gather no particles.
        if (!IsValid)
        {
            return;
        }

        foreach (var emitter in RenderRegistry.Emitters)
        {
            if (emitter.IsVisibleFrom(camera))
            {
                AddParticles(emitter);
            }
        }
    }

    /// <summary>Draws the lines and trails seen by <paramref name="camera"/>, then the particles prepared; <paramref name="pixelsAtUnitDistance"/> sizes them.</summary>
    public void Draw(Camera camera, float pixelsAtUnitDistance)
    {
        var eye = camera.Transform.Position;
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, translucent effects do not hide one another. rlgl batches the
        // quads until EndShaderMode sends them, so the mask may return only after that.
        Rlgl.DisableDepthMask();
        BeginShaderMode(ribbon);
        foreach (var line in RenderRegistry.Lines)
        {
            if (line.IsVisibleFrom(camera))
            {
                DrawLine(line, eye);
            }
        }

        foreach (var trail in RenderRegistry.Trails)
        {
            if (trail.IsVisibleFrom(camera))
            {
                DrawTrail(trail, eye);
            }
        }

        EndShaderMode();
        // Begin may have left additive blending on; this returns to raylib's default, alpha.
        EndBlendMode();
        points.Draw(pixelsAtUnitDistance);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        UnloadShader(ribbon);
        UnloadShader(dot);
        UnloadShader(solid);
        points.Unload();
    }

    private void AddParticles(ParticleEmitter emitter)
    {
        var material = emitter.SharedMaterial ?? ParticleEmitter.DefaultMaterial;
        var tint = Tint(emitter, material);
        var local = emitter.SimulationSpace == SimulationSpace.Local;
        var toWorld = emitter.Transform.LocalToWorldMatrix;
        var colours = emitter.ColorOverLifetime;
        var sizes = emitter.SizeOverLifetime;
        foreach (ref readonly var p in emitter.Particles)
        {
            var life = p.Age / p.Lifetime;
            var color = p.Color * tint;
            if (colours != null)
            {
                color *= colours.Evaluate(life);
            }

            var size = p.Size * (sizes?.Evaluate(life) ?? 1f);
            // Alpha is tested as the byte it would become: 0.001 gives 0.755, cut to 0, and the
            // particle is skipped.
            if (Byte(color.a) == 0 || size <= 0f)
            {
                continue;
            }

            // Only the centre goes through the emitter's matrix; the size is passed on unscaled by
            // it.
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            points.Add(material.BlendMode, centre, size, Rgba(color.r, color.g, color.b, color.a));
        }
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var material = trail.SharedMaterial ?? ParticleEmitter.DefaultMaterial;
        var tint = Tint(trail, material);
        var now = GameTime.Time;
        var count = trail.PositionCount;
        var head = trail.Transform.Position;
        // A count: the head adds a point unless the newest stored one is exactly there. With
        // nothing stored, the head alone makes one point and no ribbon.
        var points = count + (count > 0 && trail.GetPosition(count - 1) == head ? 0 : 1);
        if (points < 2)
        {
            return;
        }

        Begin(material.BlendMode);
        Rlgl.Begin(DrawMode.Quads);
        Vector3 previous = default, previousSide = default;
        Color previousColor = default;
        for (var i = 0; i < points; i++)
        {
            // Oldest point first; the head (the object's place now) last.
            var position = i < count ? trail.GetPosition(i) : head;
            // Age is 0 at the head and picks both width and colour: with a Time of 2, a point laid
            // 0.5 seconds ago has 0.25. The floor keeps a Time of zero from dividing by zero.
            var age = i < count ? GameMath.Clamp01((now - trail.GetTime(i)) / MathF.Max(trail.Time, 0.0001f)) : 0f;
            var next = i + 1 < points ? (i + 1 < count ? trail.GetPosition(i + 1) : head) : position;
            // Skipping leaves previous at the last point kept, so the next quad spans the gap. The
            // two end points are exempt, which keeps the ribbon's full length.
            if (i > 0 && i + 1 < points && InLine(previous, position, next))
            {
                continue;
            }

            // An inner point's direction runs from the kept point before it to the point after.
            // Both quads meeting there share the resulting side, so no gap opens at a bend.
            var before = i > 0 ? previous : position;
            var side = Side(next - before, position, eye) * (GameMath.LerpUnclamped(trail.StartWidth, trail.EndWidth, age) * 0.5f);
            var color = trail.ColorGradient.Evaluate(age) * tint;
            if (i > 0)
            {
                Quad(previous, previousSide, previousColor, position, side, color);
            }

            previous = position;
            previousSide = side;
            previousColor = color;
        }

        Rlgl.End();
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var material = line.SharedMaterial ?? ParticleEmitter.DefaultMaterial;
        var tint = Tint(line, material);
        var count = line.PositionCount;
        // Four points make 3 segments, or 4 in a loop, whose last runs from point 3 back to 0
        // through the modulo.
        var segments = line.Loop ? count : count - 1;
        Begin(material.BlendMode);
        Rlgl.Begin(DrawMode.Quads);
        for (var s = 0; s < segments; s++)
        {
            var a = line.GetWorldPosition(s);
            var b = line.GetWorldPosition((s + 1) % count);
            // Width and colour follow the segment's number, not its length: the second of 4 covers
            // 0.25 to 0.5.
            var t0 = (float)s / segments;
            var t1 = (float)(s + 1) / segments;
            var along = b - a;
            var sideA = Side(along, a, eye) * (GameMath.LerpUnclamped(line.StartWidth, line.EndWidth, t0) * 0.5f);
            var sideB = Side(along, b, eye) * (GameMath.LerpUnclamped(line.StartWidth, line.EndWidth, t1) * 0.5f);
            Quad(a, sideA, Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * tint, b, sideB, Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * tint);
        }

        Rlgl.End();
    }

    /// <summary>The material's colour and alpha with the renderer's own values on top.</summary>
    private static Color Tint(Renderer renderer, Material material)
    {
        var color = renderer.Block.TryGet(Shader.BaseColor, out var c) ? Color.FromVector4(c) : material.Color;
        // Alpha multiplies the colour's own alpha instead of replacing it: 0.5 and 0.5 give 0.25.
        color.a *= renderer.Block.TryGet(Shader.Alpha, out var alpha) ? alpha.X : material.GetFloat(Shader.Alpha);
        return color;
    }

    /// <summary>Effects of one blend mode share a draw call; changing the mode sends what came before.</summary>
    private static void Begin(BlendMode mode) =>
        BeginBlendMode(mode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    /// <summary>
    /// Whether <paramref name="at"/> lies on the straight way from <paramref name="from"/> to <paramref name="to"/>:
    /// a straight flight's trail is then one quad, its colour and width blending the same over it.
    /// </summary>
    private static bool InLine(Vector3 from, Vector3 at, Vector3 to)
    {
        // Allows a bend of about 0.18 degrees, whatever the distance between points. The positive
        // dot product keeps points where the path doubles back or stands still.
        const float SINE_SQUARED = 1e-5f;
        var a = at - from;
        var b = to - at;
        return Vector3.Dot(a, b) > 0f && Vector3.Cross(a, b).LengthSquared() <= SINE_SQUARED * a.LengthSquared() * b.LengthSquared();
    }

    private static Vector3 Side(Vector3 along, Vector3 at, Vector3 eye)
    {
        var side = Vector3.Cross(along, eye - at);
        // When the points coincide or the eye looks straight along the ribbon, there is no
        // perpendicular; zero width avoids normalising a zero vector into NaN.
        return side.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(side);
    }

    private static void Quad(Vector3 a, Vector3 sideA, Color colorA, Vector3 b, Vector3 sideB, Color colorB)
    {
        Rlgl.Color4ub(Byte(colorA.r), Byte(colorA.g), Byte(colorA.b), Byte(colorA.a));
        // Corners go round the edge, since crossing them would twist the quad. The first texture
        // coordinate runs from a to b, the second across the width.
        Vertex(a - sideA, 0f, 0f);
        Vertex(a + sideA, 0f, 1f);
        Rlgl.Color4ub(Byte(colorB.r), Byte(colorB.g), Byte(colorB.b), Byte(colorB.a));
        Vertex(b + sideB, 1f, 1f);
        Vertex(b - sideB, 1f, 0f);
    }

    internal static void Vertex(Vector3 p, float u, float v)
    {
        // rlgl stores the current coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Clamping prevents overflow and the added half rounds to nearest: 0.5 gives 128, 1 gives 255.
    /// </summary>
    internal static byte Byte(float channel) => (byte)(GameMath.Clamp01(channel) * 255f + 0.5f);

    /// <summary>A colour as four bytes, red lowest: the layout of a vertex's colour.</summary>
    internal static uint Rgba(float r, float g, float b, float a) =>
        Byte(r) | (uint)Byte(g) << 8 | (uint)Byte(b) << 16 | (uint)Byte(a) << 24;
}
