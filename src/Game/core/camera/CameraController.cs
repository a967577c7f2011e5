using System.Numerics;

namespace Tamsel;

/// <summary>
/// Owns the game's view: picks the live virtual camera by priority and moves the internal target both virtual
/// cameras follow to the followed object plus a smoothed look-ahead and a lean toward the aimed enemy.
/// The follow step runs after every other per-frame step.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraController : Behaviour
{
    public const int ACTIVE_CAMERA_PRIORITY = 100;
    public const int UNACTIVE_CAMERA_PRIORITY = 0;
    public const string INTERNAL_TARGET_NAME = "[Internal Camera Target]";

    private const float MINIMUM_ENEMY_DISTANCE = 0.00001f;

    private static CameraController? cameraController;
    private static Dictionary<CameraType, int> virtualCamerasLink = [];
    private static Camera? mainCamera;
    private static Transform? mainTarget;
    private static VirtualCameraCase? activeVirtualCamera;
    private static Vector3 enemyDirection;
    private static Behaviour? targetEnemy;

    public CameraBrain? cameraBrain;
    public CameraType firstCamera;
    public VirtualCameraCase[] virtualCameras = [];
    public bool cameraShiftEnabled = true;

    public float forwardX = 4f;
    public float forwardZ = 1f;
    public float forwardLerpMultiplier = 4f;

    public float enemyShiftX = 4f;
    public float enemyShiftZ = 1f;
    public float enemyShiftLerpMultiplier = 4f;

    public Vector3 forward;

    /// <summary>Keeps the room in frame while <see cref="framedCamera"/> is live; none leaves the view to its offsets.</summary>
    public RoomFraming? framing;
    public CameraType framedCamera = CameraType.Main;

    public static CameraController? Instance => cameraController;

    public static Camera? MainCamera => mainCamera;

    public static Transform? MainTarget => mainTarget;

    public static VirtualCameraCase? ActiveVirtualCamera => activeVirtualCamera;

    public static Transform? InternalTarget { get; private set; }

    /// <summary>The current smoothed lean toward the aimed enemy.</summary>
    public static Vector3 EnemyDirection => enemyDirection;

    /// <summary>Follows <paramref name="target"/>: both virtual cameras look at the internal target, which lands on it at once.</summary>
    public static void SetMainTarget(Transform target)
    {
        var controller = cameraController;
        if (controller == null || InternalTarget == null)
        {
            Log.Error("[Camera Controller]: no camera controller in the scene; cannot follow " + target.Name + ".");
            return;
        }

        mainTarget = target;
        InternalTarget.Position = target.Position;
        if (controller.cameraBrain != null)
        {
            controller.cameraBrain.Enabled = false;
        }

        foreach (var entry in controller.virtualCameras)
        {
            if (entry.virtualCamera != null)
            {
                entry.virtualCamera.Follow = InternalTarget;
                entry.virtualCamera.LookAt = InternalTarget;
            }
        }

        if (controller.cameraBrain != null)
        {
            controller.cameraBrain.Transform.Position = target.Position;
            controller.cameraBrain.Enabled = true;
        }
    }

    /// <summary>The walls of the room in play, (x, z) on the ground, which the framed camera keeps in view.</summary>
    public static void SetRoom(Vector2 min, Vector2 max) => cameraController?.framing?.SetRoom(min, max);

    /// <summary>Sets the enemy the view leans toward; none clears it.</summary>
    public static void SetEnemyTarget(Behaviour? enemy) => targetEnemy = enemy;

    /// <summary>Makes the virtual camera of <paramref name="type"/> the live one; the rig blends to it.</summary>
    public static void EnableCamera(CameraType type)
    {
        var controller = cameraController;
        if (controller == null)
        {
            return;
        }

        if (activeVirtualCamera != null && activeVirtualCamera.cameraType == type)
        {
            return;
        }

        if (!virtualCamerasLink.TryGetValue(type, out var index))
        {
            Log.Error("[Camera Controller]: there is no " + type + " camera.");
            return;
        }

        foreach (var entry in controller.virtualCameras)
        {
            if (entry.virtualCamera != null)
            {
                entry.virtualCamera.Priority = UNACTIVE_CAMERA_PRIORITY;
            }
        }

        activeVirtualCamera = controller.virtualCameras[index];
        if (activeVirtualCamera.virtualCamera != null)
        {
            activeVirtualCamera.virtualCamera.Priority = ACTIVE_CAMERA_PRIORITY;
        }
    }

    /// <summary>The entry of <paramref name="type"/>, or none when the rig has no such camera.</summary>
    public static VirtualCameraCase? GetCamera(CameraType type)
    {
        if (cameraController != null && virtualCamerasLink.TryGetValue(type, out var index))
        {
            return cameraController.virtualCameras[index];
        }

        Log.Error("[Camera Controller]: there is no " + type + " camera.");
        return null;
    }

    protected override void OnCreate()
    {
        cameraController = this;
        mainCamera = GetComponent<Camera>();
        activeVirtualCamera = null;
        targetEnemy = null;
        enemyDirection = Vector3.Zero;

        virtualCamerasLink = [];
        for (var i = 0; i < virtualCameras.Length; i++)
        {
            virtualCameras[i].Initialise();
            if (!virtualCamerasLink.TryAdd(virtualCameras[i].cameraType, i))
            {
                Log.Error("[Camera Controller]: the " + virtualCameras[i].cameraType + " camera is listed twice; the first one is used.");
            }
        }

        if (cameraBrain != null)
        {
            cameraBrain.Enabled = false;
        }

        EnableCamera(firstCamera);

        InternalTarget = new SceneObject(INTERNAL_TARGET_NAME).Transform;
        mainTarget = InternalTarget;
    }

    protected override void OnLateUpdate()
    {
        // Until a real target is set the internal target follows itself and stands still.
        if (mainTarget is not { IsDestroyed: false } target || InternalTarget is not { IsDestroyed: false } internalTarget || target == internalTarget)
        {
            return;
        }

        var position = target.Position;
        if (!cameraShiftEnabled)
        {
            internalTarget.Position = Framed(position);
            return;
        }

        var dt = GameTime.DeltaTime;
        var facing = target.Forward;
        var forwardGoal = new Vector3(facing.X * forwardX, 0f, facing.Z * forwardZ);
        forward += (forwardGoal - forward) * GameMath.Clamp01(dt * forwardLerpMultiplier);

        var direction = Vector3.Zero;
        if (targetEnemy is { IsDestroyed: false } enemy && !enemy.SceneObject.IsDestroyed)
        {
            var offset = enemy.Transform.Position - position;
            if (offset.Length() > MINIMUM_ENEMY_DISTANCE)
            {
                direction = Vector3.Normalize(offset);
            }
        }

        var shiftGoal = new Vector3(direction.X * enemyShiftX, direction.Y, direction.Z * enemyShiftZ);
        enemyDirection += (shiftGoal - enemyDirection) * GameMath.Clamp01(dt * enemyShiftLerpMultiplier);

        internalTarget.Position = Framed(position + forward + enemyDirection);
    }

    // The point the live camera looks at; the framed camera stands back from it as far as the room needs.
    private Vector3 Framed(Vector3 goal)
    {
        if (framing is not { HasRoom: true } || activeVirtualCamera is not { virtualCamera: { } camera } live || live.cameraType != framedCamera)
        {
            return goal;
        }

        var look = framing.Frame(goal, camera.FieldOfView, (float)Screen.Width / Math.Max(Screen.Height, 1));
        camera.FollowOffset = framing.CameraOffset;
        camera.LookAtOffset = Vector3.Zero;
        return look;
    }

    protected override void OnDestroyed()
    {
        if (cameraController != this)
        {
            return;
        }

        cameraController = null;
        activeVirtualCamera = null;
        mainTarget = null;
        mainCamera = null;
        targetEnemy = null;
        if (InternalTarget is { IsDestroyed: false } internalTarget)
        {
            SceneObject.Destroy(internalTarget.SceneObject);
        }

        InternalTarget = null;
    }

    internal static void Reset()
    {
        cameraController = null;
        virtualCamerasLink = [];
        mainCamera = null;
        mainTarget = null;
        activeVirtualCamera = null;
        enemyDirection = Vector3.Zero;
        targetEnemy = null;
        InternalTarget = null;
    }
}
