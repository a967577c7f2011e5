using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Draws the 3D world from the main camera: the sun's shadow map, opaque meshes, see-through meshes from back to
/// front, glowing (additive) meshes, then particles, trails and lines. The world's axes look left-handed on screen
/// (+x right of a camera looking along +z), so the view mirrors z for OpenGL and the faces that OpenGL calls front
/// are the culled ones.
/// </summary>
internal sealed class WorldRenderer : RaylibModule
{
    private const int SHADOW_MAP_SIZE = 1024;
    // A software renderer pays for every texel it clears and fills; at its usual window sizes a texel of the smaller
    // map still covers about one pixel of the ground.
    private const int SOFTWARE_SHADOW_MAP_SIZE = 768;
    private const int CULL_FACE_FRONT = 0;
    private const int CULL_FACE_BACK = 1;

    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly List<MeshRenderer> opaque = [];
    private readonly List<(MeshRenderer Renderer, float Distance)> seeThrough = [];
    private readonly List<MeshRenderer> additive = [];
    private readonly List<MeshRenderer> casters = [];
    private readonly SphereSprites sprites = new();
    private readonly GpuMeshes meshes = new();
    private readonly SurfaceBatches opaqueBatches = new();
    private readonly SurfaceBatches additiveBatches = new();
    private ScreenDetail detail;
    private readonly GeometryBatch casterBatch = new(BatchNormals.None);
    private LitShader? lit;
    private ShadowMap? shadows;
    private GroundShadows? ground;
    private EffectDrawer? effects;
    private OutlinePass? outlines;
    private WorldTarget? picture;
    private bool viewportReported;
    private unsafe delegate* unmanaged<void> flush;

    public override int Order => 0;

    // The shaders are compiled when the first camera shows: a software renderer takes a while over them, and the
    // loading screen draws no world.
    public override void BeginFrame()
    {
        if (lit == null && Camera.Main != null)
        {
            Load();
        }
    }

    private unsafe void Load()
    {
        flush = GlCalls.Flush();
        var folder = Path.Combine(AppContext.BaseDirectory, "Shaders");
        lit = new LitShader(folder);
        if (!lit.IsValid)
        {
            Log.Error("[Rendering]: the world shader in " + folder + " did not compile; the world is not drawn");
        }

        var software = AntiAliasing.IsSoftware(GlCalls.Renderer());
        picture = WorldTarget.Asked();
        ground = software ? GroundShadowsFor(folder) : null;
        if (ground == null)
        {
            shadows = new ShadowMap(folder, software ? SOFTWARE_SHADOW_MAP_SIZE : SHADOW_MAP_SIZE);
            if (!shadows.IsValid)
            {
                Log.Warning("[Rendering]: no shadow map on this device; drawing without shadows");
            }
        }

        effects = new EffectDrawer(folder);
        if (!effects.IsValid)
        {
            Log.Error("[Rendering]: the effect shader in " + folder + " did not compile; particles, trails and lines are not drawn");
        }
        outlines = new OutlinePass(folder);
        if (!outlines.IsValid)
        {
            Log.Error("[Rendering]: the outline shader in " + folder + " did not compile or this device lacks its calls; outlines are not drawn");
        }
    }

    public override void Draw()
    {
        meshes.BeginFrame();
        var camera = Camera.Main;
        if (camera == null || lit == null || !lit.IsValid)
        {
            return;
        }

        if (!camera.HasViewport)
        {
            if (!viewportReported)
            {
                viewportReported = true;
                Log.Error("[Rendering]: camera " + camera.Name + " has a viewport without area (" + camera.ViewportRect + "); nothing drawn");
            }

            return;
        }

        viewportReported = false;
        detail.Fit(camera, picture?.Scale ?? 1f);
        Collect(camera);
        var useMap = RenderSettings.Shadows && shadows is { IsValid: true };
        var useGround = RenderSettings.Shadows && ground != null && ground.BeginFrame();
        if (useMap)
        {
            shadows!.Fit(camera);
            casterBatch.Clear();
            foreach (var caster in casters)
            {
                if (shadows.Reaches(caster.Bounds))
                {
                    var (positions, normals) = meshes.Flat(detail.ShadowMeshOf(caster));
                    casterBatch.Add(positions, normals, caster.Transform.LocalToWorldMatrix);
                }
            }

            shadows.Render(casterBatch);
        }
        else if (useGround)
        {
            foreach (var renderer in opaque)
            {
                if (renderer.ReceiveShadows && GroundShadows.IsRaisedFlatTop(renderer.Bounds))
                {
                    var (positions, normals) = meshes.Flat(detail.MeshOf(renderer));
                    ground!.AddTop(renderer.Bounds, positions, normals, renderer.Transform.LocalToWorldMatrix);
                }
            }

            foreach (var caster in casters)
            {
                var bounds = caster.Bounds;
                if (ground!.Reaches(bounds, camera))
                {
                    var (positions, normals) = meshes.Flat(detail.ShadowMeshOf(caster));
                    ground.Add(bounds, positions, normals, caster.Transform.LocalToWorldMatrix);
                }
            }
        }

        // A software renderer draws the shadow map on its own threads meanwhile; the first surface that reads
        // it waits for it, so the work that needs no map comes first.
        effects!.Prepare(camera);
        outlines!.Prepare(camera, meshes, detail);
        opaqueBatches.Build(opaque, meshes, detail);
        additiveBatches.Build(additive, meshes, detail);
        var pixels = camera.PixelRect;
        var (x, y, w, h) = ((int)pixels.x, (int)pixels.y, (int)pixels.width, (int)pixels.height);
        var (drawnWidth, drawnHeight) = BeginPicture(camera, x, y, w, h);

        BeginWorld(camera);
        lit.SetFrame(camera.Transform.Position, useMap, useMap ? shadows!.LightViewProjection : Matrix4x4.Identity);
        if (useMap)
        {
            Rlgl.ActiveTextureSlot(LitShader.SHADOW_MAP_SLOT);
            Rlgl.EnableTexture(shadows!.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }

        opaqueBatches.Draw(lit, outlines!);
        sprites.DrawDots(camera, effects!.Solid);
        if (useGround)
        {
            ground!.Draw();
        }

        outlines.Draw(camera, drawnWidth, drawnHeight);

        // The opaque world goes to the driver now: a software renderer shades it on its own threads while this
        // one prepares the effects drawn over it.
        Rlgl.DrawRenderBatchActive();
        unsafe
        {
            if (flush != null)
            {
                flush();
            }
        }

        Rlgl.DisableDepthMask();
        foreach (var (renderer, _) in seeThrough)
        {
            DrawRenderer(renderer);
        }

        // Light adds up the same in any order: glowing objects need no sorting and go in one batch per surface,
        // the glows around projectiles and flashes in one batch of quads.
        BeginBlendMode(Raylib_cs.BlendMode.Additive);
        additiveBatches.Draw(lit, outlines);
        EndBlendMode();
        sprites.DrawGlows(camera, effects.Dot);
        Rlgl.EnableDepthMask();
        if (useMap)
        {
            Rlgl.ActiveTextureSlot(LitShader.SHADOW_MAP_SLOT);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        if (effects!.IsValid)
        {
            effects.Draw(camera, detail.PixelsAtUnitDistance);
        }
        EndWorld();
        picture?.End(x, y, w, h);
    }

    public override void Close()
    {
        opaqueBatches.Unload();
        additiveBatches.Unload();
        casterBatch.Unload();
        meshes.Clear();
        effects?.Unload();
        outlines?.Unload();
        picture?.Unload();
        shadows?.Unload();
        ground?.Unload();
        lit?.Unload();
    }

    /// <summary>
    /// The ground's flattened shadows, where the world's picture (or the window) has a stencil to keep them from
    /// darkening twice; null where the shadow map is to be used. SKIRVANE_SHADOWS=map asks for the map.
    /// </summary>
    private GroundShadows? GroundShadowsFor(string folder)
    {
        var stencil = GlCalls.DepthStencil();
        if (Environment.GetEnvironmentVariable("SKIRVANE_SHADOWS")?.Trim().ToLowerInvariant() == "map" || stencil == null
            || (picture == null && GlCalls.WindowStencilBits() < 8))
        {
            return null;
        }

        var shadows = new GroundShadows(folder, stencil);
        if (!shadows.IsValid)
        {
            shadows.Unload();
            return null;
        }

        Log.Info("[Rendering]: shadows are cast onto the ground only (a software renderer)");
        return shadows;
    }

    private void Collect(Camera camera)
    {
        opaque.Clear();
        seeThrough.Clear();
        additive.Clear();
        sprites.Clear();
        casters.Clear();
        var useSprites = effects!.IsValid;
        var eye = camera.Transform.Position;
        foreach (var renderer in RenderRegistry.Meshes)
        {
            if (!renderer.HasContent)
            {
                continue;
            }

            if (renderer.CastShadows && renderer.SharedMaterial!.BlendMode == BlendMode.Opaque)
            {
                casters.Add(renderer);
            }

            if (!Layers.Contains(camera.CullingMask, renderer.SceneObject.Layer) || !camera.IsInView(renderer.Bounds))
            {
                continue;
            }

            if (useSprites && sprites.TryAdd(renderer, renderer.SharedMaterial!, detail))
            {
                continue;
            }

            if (renderer.SharedMaterial!.BlendMode == BlendMode.Opaque)
            {
                opaque.Add(renderer);
            }
            else if (renderer.SharedMaterial!.BlendMode == BlendMode.Additive)
            {
                additive.Add(renderer);
            }
            else
            {
                seeThrough.Add((renderer, Vector3.DistanceSquared(eye, renderer.Bounds.Center)));
            }
        }

        seeThrough.Sort(farthestFirst);
    }

    /// <summary>A see-through object, on its own so the back-to-front order holds.</summary>
    private void DrawRenderer(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        var surface = Surface.Of(renderer, material);
        var model = renderer.Transform.LocalToWorldMatrix;
        if (surface.Blend != BlendMode.Opaque)
        {
            BeginBlendMode(surface.Blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        }

        // A mirrored object turns its faces over; two-sided surfaces show both.
        var mirrored = model.GetDeterminant() < 0f;
        if (surface.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (mirrored)
        {
            Rlgl.SetCullFace(CULL_FACE_BACK);
        }

        DrawMesh(meshes.Get(renderer.Mesh!), lit!.Use(surface), Matrix4x4.Transpose(model));

        if (surface.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else if (mirrored)
        {
            Rlgl.SetCullFace(CULL_FACE_FRONT);
        }
    }

    /// <summary>Clears the world's picture, or the camera's part of the window where there is none; the size the world is drawn at.</summary>
    private (int Width, int Height) BeginPicture(Camera camera, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = picture?.Begin(w, h) ?? (w, h);
        if (width == 0)
        {
            picture = null;
            (width, height) = (w, h);
        }

        var (left, bottom) = picture == null ? (x, y) : (0, 0);
        Rlgl.Viewport(left, bottom, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, width, height);
        var background = camera.BackgroundColor;
        Rlgl.ClearColor(Byte(background.r), Byte(background.g), Byte(background.b), 255);
        outlines!.ClearScreen();
        Rlgl.DisableScissorTest();
        return (width, height);
    }

    private static void BeginWorld(Camera camera)
    {
        // Camera space (x right, y up, z forward) to OpenGL eye space (z toward the viewer): mirror z.
        var view = camera.WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * GameMath.Deg2Rad, camera.Aspect, camera.NearClip, camera.FarClip);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CULL_FACE_FRONT);
    }

    private static void EndWorld()
    {
        Rlgl.SetCullFace(CULL_FACE_BACK);
        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
    }

    private static byte Byte(float channel) => (byte)(GameMath.Clamp01(channel) * 255f + 0.5f);
}
