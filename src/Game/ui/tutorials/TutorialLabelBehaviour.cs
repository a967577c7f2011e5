using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// A short instruction floating above a world object, following it every frame with a gentle bounce. Over an object
/// near the top of the screen it moves in front of the object, so that it stays clear of the in-game page's area
/// name and room dots.
/// </summary>
public sealed class TutorialLabelBehaviour : Behaviour
{
    // Screen pixels kept free between the room dots and the label's top.
    private const float HUD_GAP = 12f;

    public Text? label;

    /// <summary>World height from the label's centre to its top at the height of its bounce.</summary>
    public float topExtent;

    private Animator? labelAnimation;
    private Transform? parentTransform;
    private Vector3 offset;

    public string Text => label?.Content ?? string.Empty;

    public Transform? ParentTransform => parentTransform;

    protected override void OnCreate() => labelAnimation = GetComponentInChildren<Animator>();

    public void Activate(string text, Transform parent, Vector3 offset)
    {
        if (label != null)
        {
            label.Content = text;
        }

        parentTransform = parent;
        this.offset = offset;
        Follow();
        SceneObject.SetActive(true);
        if (labelAnimation != null)
        {
            labelAnimation.Enabled = true;
        }
    }

    public void Disable()
    {
        SceneObject.SetActive(false);
        if (labelAnimation != null)
        {
            labelAnimation.Enabled = false;
        }
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (parentTransform is { IsDestroyed: false } parent)
        {
            Transform.Position = parent.Position + offset;
            KeepClearOfHud(parent.Position);
        }
    }

    // With no room above the object under the room dots, the label stands in front of the object instead, on the
    // ground toward the camera, its top just under the object's feet on the screen (and never above the dots).
    // An object beyond the top of the screen keeps its label with it, out of sight.
    private void KeepClearOfHud(Vector3 feet)
    {
        if (Camera.Main is not { } camera || UIController.GamePage is not { IsPageDisplayed: true, roomsHolder: { } hud })
        {
            return;
        }

        var line = HudBottom(hud) - HUD_GAP;
        var up = camera.Transform.Rotation.Rotate(Vector3.UnitY);
        if (TopRow(camera, Transform.Position, up) <= line)
        {
            return;
        }

        var feetRow = camera.WorldToScreenPoint(feet).Y;
        if (feetRow > camera.PixelRect.yMax)
        {
            return;
        }

        var forward = camera.Transform.Rotation.Rotate(Vector3.UnitZ);
        var back = Vector3.Normalize(new Vector3(-forward.X, 0f, -forward.Z));
        // Its lower edge stays above the ground, however far the camera tilts.
        var near = feet + Vector3.UnitY * MathF.Abs(up.Y) * topExtent;
        var wanted = MathF.Min(feetRow - HUD_GAP, line);
        var row = TopRow(camera, near, up);
        var rowsPerMetre = row - TopRow(camera, near + back, up);
        Transform.Position = near + back * (rowsPerMetre > 0f ? MathF.Max((row - wanted) / rowsPerMetre, 0f) : 0f);
    }

    private float TopRow(Camera camera, Vector3 centre, Vector3 up) => camera.WorldToScreenPoint(centre + up * topExtent).Y;

    // The lowest screen row of the room dots (screen rows count up from the bottom).
    private static float HudBottom(RectTransform hud)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        hud.GetWorldCorners(corners);
        var canvasCamera = hud.GetComponentInParent<Canvas>()?.EventCamera;
        return MathF.Min(RectTransform.WorldToScreenPoint(canvasCamera, corners[0]).Y, RectTransform.WorldToScreenPoint(canvasCamera, corners[3]).Y);
    }
}
