using System.Numerics;

namespace Tamsel;

/// <summary>
/// The game's view: the real camera with its brain and controller, and the two virtual cameras it picks from.
/// The play camera looks down about 55° from 30 units behind the character so the room ahead fills the view;
/// the menu camera stands closer and lower and frames the character on its pedestal in the lower third.
/// </summary>
public sealed class CameraRigTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Camera Rig";

    private const float FIELD_OF_VIEW = 40f;

    // 30 units at 55° down from a point 4 units ahead of the character, so it stands low on the screen and sees ahead.
    public static readonly Vector3 MainLookAtOffset = new(0f, 0f, 4f);
    public static readonly Vector3 MainOffset = new(0f, 24.57f, -17.21f + 4f);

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
