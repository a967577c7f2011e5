using System.Numerics;

namespace Tamsel;

/// <summary>
/// The game's view: the real camera with its brain and controller, and the two virtual cameras it picks from.
/// The play camera looks down about 55° from 30 units behind the character (farther for a wide room) so the room
/// ahead fills the view; the menu camera stands closer and lower and frames the character on its pedestal.
/// </summary>
public sealed class CameraRigTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Camera Rig";

    private const float FIELD_OF_VIEW = 40f;

    private const float MAIN_PITCH = 55f;
    private const float MAIN_DISTANCE = 30f;
    private const float MAIN_LEAD = 0.08f;

    // 30 units at 55° down from a point 2.4 units ahead of the character, so it stands a little below the middle and
    // sees ahead. In a room the framing takes over: farther back for a wide room, never past the far wall.
    public static readonly Vector3 MainLookAtOffset = new(0f, 0f, MAIN_LEAD * MAIN_DISTANCE);
    public static readonly Vector3 MainOffset = MainLookAtOffset + new Vector3(0f, MathF.Sin(MAIN_PITCH * GameMath.Deg2Rad), -MathF.Cos(MAIN_PITCH * GameMath.Deg2Rad)) * MAIN_DISTANCE;

    // The menu's hero shot: the character faces the camera on its pedestal, which looks ahead of it toward itself
    // (the target leads it by 1 unit toward the camera). 12 units from the character's chest at 24° up, looking 23°
    // down at a point just above its chest: it stands in the middle, above the play prompt and the tabs, the room behind it.
    public static readonly Vector3 MenuOffset = new(0f, 5.83f, -9.96f);
    public static readonly Vector3 MenuLookAtOffset = new(0f, 1.13f, 1f);

    protected override void Build(SceneObject root)
    {
        var menu = VirtualCameraObject(root, "Menu Virtual Camera", MenuOffset, MenuLookAtOffset, new Vector3(0.25f, 0.25f, 0.25f));
        var main = VirtualCameraObject(root, "Main Virtual Camera", MainOffset, MainLookAtOffset, new Vector3(0.2f, 0.2f, 0.2f));

        var cameraObject = new SceneObject("Main Camera", root.Transform) { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.Transform.SetPositionAndRotation(MenuOffset, Quaternions.LookRotation(MenuLookAtOffset - MenuOffset));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.FarClip = 250f;
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.BlendTime = 0.9f;
        brain.BlendStyle = CameraBlendStyle.EaseInOut;
        var controller = cameraObject.AddComponent<CameraController>();
        controller.cameraBrain = brain;
        controller.firstCamera = CameraType.Menu;

        // A gentle lean: the character always stays well inside a portrait view while it looks ahead and aims.
        controller.forwardX = 1.5f;
        controller.enemyShiftX = 1.5f;
        controller.framing = new RoomFraming { pitch = MAIN_PITCH, baseDistance = MAIN_DISTANCE, lead = MAIN_LEAD };
        controller.virtualCameras =
        [
            new VirtualCameraCase { cameraType = CameraType.Menu, virtualCamera = menu },
            new VirtualCameraCase { cameraType = CameraType.Main, virtualCamera = main },
        ];
    }

    private static VirtualCamera VirtualCameraObject(SceneObject root, string name, Vector3 offset, Vector3 lookAtOffset, Vector3 damping)
    {
        var cameraObject = new SceneObject(name, root.Transform);
        cameraObject.Transform.SetPositionAndRotation(offset, Quaternions.LookRotation(lookAtOffset - offset));
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.FollowOffset = offset;
        camera.LookAtOffset = lookAtOffset;
        camera.Damping = damping;
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.Priority = CameraController.UNACTIVE_CAMERA_PRIORITY;
        var noise = cameraObject.AddComponent<CameraNoise>();
        noise.PositionAmplitude = 0.18f;
        noise.RotationAmplitude = 0.7f;
        return camera;
    }
}
