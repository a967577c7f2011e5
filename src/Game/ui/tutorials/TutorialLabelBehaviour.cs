using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>A short instruction floating above a world object, following it every frame with a gentle bounce.</summary>
public sealed class TutorialLabelBehaviour : Behaviour
{
    public Text? label;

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
        }
    }
}
