/*
 * Offers the pieces of a demonstration scene as separate calls. Build makes the static room with
 * its two braziers and returns the root, while PlayCamera and Orb are called apart from it by
 * whoever needs them. Meshes go through Part, which PreviewFigures uses too. The only motion
 * scripted here is Circler's, which moves an orb each frame while the orb's trail follows.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// Builds a lit room of the first world for the rendering demonstrations: sandstone ground with faint tiles,
/// terracotta walls, stone obstacles with darker tops, a running player, two enemies, fire, sparks, a glowing
/// orb with a trail and the play camera with a shake.
/// </summary>
public static class PreviewRoom
{
    /// <summary>
    /// Half the floor's width between the side walls' inner faces; together with the two z limits
    /// it gives a room of 12 × 28 units centred on x = 0 and z = 6.
    /// </summary>
    public const float HALF_WIDTH = 6f;
    public const float NEAR_Z = -8f;
    public const float FAR_Z = 20f;

    public static readonly Color Sandstone = Color.FromHex("#E8D3A9");
    public static readonly Color SandstoneTile = Color.FromHex("#DCC594");
    public static readonly Color Terracotta = Color.FromHex("#C8734F");
    public static readonly Color Stone = Color.FromHex("#6F8F8C");
    public static readonly Color StoneTop = Color.FromHex("#56716F");
    public static readonly Color PlayerBlue = Color.FromHex("#3C8DFF");
    public static readonly Color PistolRed = Color.FromHex("#D9534F");
    public static readonly Color RifleGreen = Color.FromHex("#6B8E23");

    /// <summary>
    /// Forwards to PieceParts with the name and shape first, an argument order that suits the long
    /// part lists here and in PreviewFigures.
    /// </summary>
    public static MeshRenderer Part(string name, Transform parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, bool castShadows = true) =>
        PieceParts.Part(parent, name, position, scale, material, shape, castShadows);

    /// <summary>The play camera: a brain on the real camera following a virtual camera that looks at <paramref name="target"/>.</summary>
    public static VirtualCamera PlayCamera(Transform target)
    {
        // Two objects share the work: this one holds the real camera and its brain, the rig below
        // only describes the wanted view. To change what is followed, change the virtual camera
        // and not this object.
        var real = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        var camera = real.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.8f, 0.84f, 0.9f);
        real.AddComponent<CameraBrain>();

        var rig = new SceneObject("Main Virtual Camera");
        var virtualCamera = rig.AddComponent<VirtualCamera>();
        virtualCamera.Priority = 100;
        virtualCamera.Follow = target;
        virtualCamera.LookAt = target;
        var noise = rig.AddComponent<CameraNoise>();
        // The shake component is in place but still; raising the gain on this rig's CameraNoise
        // starts the shake.
        noise.AmplitudeGain = 0f;
        return virtualCamera;
    }

    public static Transform Build()
    {
        var room = new SceneObject("Room").Transform;
        var ground = new Material("Sandstone", Sandstone);
        var tile = new Material("Sandstone Tile", SandstoneTile);
        var wall = new Material("Terracotta", Terracotta);
        var wallTop = new Material("Terracotta Top", Color.FromHex("#B5653F"));
        var stone = new Material("Stone", Stone);
        var stoneTop = new Material("Stone Top", StoneTop);

        var width = HALF_WIDTH * 2f;
        var length = FAR_Z - NEAR_Z;
        var centreZ = (FAR_Z + NEAR_Z) * 0.5f;
        // A cube 1 high centred at -0.5 puts the floor's surface at y = 0. It is larger than the
        // room, reaching 1 unit past each side and 7 past each end, so it also lies under the
        // walls.
        Part("Ground", room, PrimitiveShape.Cube, new Vector3(0f, -0.5f, centreZ), new Vector3(width + 2f, 1f, length + 14f), ground, castShadows: false);
        // Tile centres run -5, -3 … 5 across and -7, -5 … 19 along, which fits whole 2-unit tiles
        // between the walls.
        for (var x = -HALF_WIDTH + 1f; x < HALF_WIDTH; x += 2f)
        {
            for (var z = NEAR_Z + 1f; z < FAR_Z; z += 2f)
            {
                // Floor keeps the cell numbers even across zero: x = -1 and x = 1 give -1 and 0,
                // where a plain cast would give 0 for both and break the checker. Comparing with 0
                // also works for negative sums, whose remainder in C# is 0 or -1.
                if (((int)MathF.Floor(x / 2f) + (int)MathF.Floor(z / 2f)) % 2 == 0)
                {
                    // Raised by 0.005 so it does not flicker against the ground, and 0.06 short of
                    // the 2-unit cell so a thin joint shows.
                    Part("Tile", room, PrimitiveShape.Plane, new Vector3(x, 0.005f, z), new Vector3(1.94f, 1f, 1.94f), tile, castShadows: false);
                }
            }
        }

        // Side walls, the far wall with a gate gap, and a low wall behind the start.
        const float HEIGHT = 2.4f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The wall is 1 thick and centred half a unit outside HALF_WIDTH, so its inner face
            // lies exactly on the room's edge.
            Part("Side Wall", room, PrimitiveShape.Cube, new Vector3(side * (HALF_WIDTH + 0.5f), HEIGHT * 0.5f, centreZ), new Vector3(1f, HEIGHT, length + 2f), wall);
            Part("Side Wall Top", room, PrimitiveShape.Cube, new Vector3(side * (HALF_WIDTH + 0.5f), HEIGHT + 0.1f, centreZ), new Vector3(1.2f, 0.2f, length + 2.2f), wallTop);
            Part("Far Wall", room, PrimitiveShape.Cube, new Vector3(side * (HALF_WIDTH + 1.5f) * 0.5f - side * 0.75f, HEIGHT * 0.5f, FAR_Z + 0.5f), new Vector3(HALF_WIDTH - 1.5f, HEIGHT, 1f), wall);
            // Posts are 1.4 times the wall's height, 3.36 units. The centre at 0.7 times is half
            // of that, which keeps the foot on the floor.
            Part("Gate Post", room, PrimitiveShape.Cube, new Vector3(side * 1.9f, HEIGHT * 0.7f, FAR_Z + 0.5f), new Vector3(0.8f, HEIGHT * 1.4f, 1.3f), wallTop);
        }

        Part("Near Wall", room, PrimitiveShape.Cube, new Vector3(0f, 0.4f, NEAR_Z - 0.5f), new Vector3(width + 2f, 0.8f, 1f), wall);

        // Stone obstacles: blocks and a low pillar, darker on top.
        (Vector3 Position, Vector3 Size)[] blocks =
        [
            (new Vector3(-3.4f, 0f, 10f), new Vector3(2.4f, 1.4f, 1.6f)),
            (new Vector3(3.3f, 0f, 13.5f), new Vector3(1.8f, 1.8f, 1.8f)),
            (new Vector3(-3.2f, 0f, -2.5f), new Vector3(1.4f, 1.1f, 1.4f)),
            (new Vector3(4.4f, 0f, -0.5f), new Vector3(1.2f, 2.2f, 1.2f)),
        ];
        foreach (var (position, size) in blocks)
        {
            // The table gives the point on the floor under each block, so the cube is lifted by
            // half its height.
            Part("Obstacle", room, PrimitiveShape.Cube, position + new Vector3(0f, size.Y * 0.5f, 0f), size, stone);
            // Adding -size.Y + 0.16 cancels the block's height and leaves a slab 0.16 thick on any
            // block. Its centre is 0.08 above the block, so on the 1.4-high one it spans 1.4 to
            // 1.56.
            Part("Obstacle Top", room, PrimitiveShape.Cube, position + new Vector3(0f, size.Y + 0.08f, 0f), size + new Vector3(0.1f, -size.Y + 0.16f, 0.1f), stoneTop);
        }

        // Both stand 1.2 units in from the far corners, at x = -4.8 and 4.8, z = 18.8.
        Brazier(room, new Vector3(-HALF_WIDTH + 1.2f, 0f, FAR_Z - 1.2f));
        Brazier(room, new Vector3(HALF_WIDTH - 1.2f, 0f, FAR_Z - 1.2f));
        return room;
    }

    /// <summary>A stone bowl with a fire of rising, fading particles.</summary>
    public static ParticleEmitter Brazier(Transform parent, Vector3 position)
    {
        var root = new SceneObject("Brazier", parent);
        root.Transform.LocalPosition = position;
        Part("Bowl Stand", root.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.35f, 0.45f, 0.35f), new Material("Stone", Stone));
        Part("Bowl", root.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 0.12f, 0.8f), new Material("Stone Top", StoneTop));
        var fire = new SceneObject("Fire", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        // Turns the emitter's forward axis to point up, so that the cone of flames rises from the
        // bowl.
        fire.Transform.LocalRotation = Quaternions.Euler(-90f, 0f, 0f);
        var emitter = fire.AddComponent<ParticleEmitter>();
        // White and unlit, so the flame's colour comes from the particle colours below; additive
        // blending makes overlapping particles brighter.
        emitter.SharedMaterial = new Material("Fire", Color.White, BlendMode.Additive) { Unlit = true };
        emitter.Shape = ParticleShape.Cone;
        emitter.ShapeRadius = 0.25f;
        emitter.ConeAngle = 12f;
        emitter.RateOverTime = 40f;
        emitter.StartLifetime = new FloatRange(0.5f, 0.9f);
        emitter.StartSpeed = new FloatRange(1.2f, 2.2f);
        emitter.StartSize = new FloatRange(0.45f, 0.7f);
        emitter.StartColor = Color.FromHex("#FFD35C");
        emitter.StartColorVariation = Color.FromHex("#FF7A2E");
        // The tint goes from white to orange-red while the opacity falls from 0.9 to 0.7 at 40 %
        // of the life and then to 0, so particles fade out before they are removed.
        emitter.ColorOverLifetime = new Gradient([new(Color.White, 0f), new(Color.FromHex("#FF5A1F"), 1f)], [new(0.9f, 0f), new(0.7f, 0.4f), new(0f, 1f)]);
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        // Well above need: 40 particles a second living at most 0.9 s come to about 36 at once.
        // Raise it if the rate or the lifetime grows past that room.
        emitter.MaxParticles = 200;
        return emitter;
    }

    /// <summary>A glowing orb that circles <paramref name="centre"/>, drawing a trail.</summary>
    public static TrailRenderer Orb(Transform parent, Vector3 centre, float radius, float speed, Color color)
    {
        var orb = new SceneObject("Orb", parent);
        var circler = orb.AddComponent<Circler>();
        // A world position, not one relative to the parent, because Circler writes the world
        // position each frame.
        circler.Centre = centre;
        circler.Radius = radius;
        circler.DegreesPerSecond = speed;
        Part("Glow", orb.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.35f), new Material("Orb", color) { Unlit = true, EmissionColor = color }, castShadows: false);
        var trail = orb.AddComponent<TrailRenderer>();
        // The trail covers the last 0.45 s of the path, so its length grows with speed: at 60° a
        // second it spans 27° of the circle.
        trail.Time = 0.45f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        trail.SharedMaterial = new Material("Trail", Color.White, BlendMode.Additive) { Unlit = true };
        // Fades to the same colour at zero alpha, so the tail does not shift in hue as it
        // vanishes.
        trail.ColorGradient = Gradient.Between(color, color.WithAlpha(0f));
        return trail;
    }
}

/// <summary>Moves its object around a circle, facing the way it goes.</summary>
public sealed class Circler : Behaviour
{
    public Vector3 Centre;
    public float Radius = 3f;
    public float DegreesPerSecond = 60f;
    /// <summary>
    /// Degrees travelled so far, counted from the +x side of the centre; setting it beforehand
    /// starts the object elsewhere on the circle.
    /// </summary>
    public float Angle;

    protected override void OnUpdate()
    {
        // Scaled by the frame time, so the pace does not depend on the frame rate.
        Angle += DegreesPerSecond * GameTime.DeltaTime;
        var a = Angle * GameMath.Deg2Rad;
        // The circle is flat, at the height of Centre: 0° lies towards +x and 90° towards +z.
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
        // The direction of travel is the derivative of the position, and the sign turns it round
        // for a negative speed. At 0° and a positive speed the object is at +x and faces +z.
        var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * MathF.Sign(DegreesPerSecond);
        Transform.Rotation = Quaternions.LookRotation(heading, Vectors.Up);
    }
}
