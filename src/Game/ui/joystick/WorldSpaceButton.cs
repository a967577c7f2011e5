namespace Tamsel.Skirvane;

/// <summary>A button standing in the world: a touch whose ray meets its box takes the button instead of the joystick.</summary>
public sealed class WorldSpaceButton : Behaviour
{
    private const float RAY_LENGTH = 100f;

    private Button? button;
    private BoxCollider? boxCollider;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        boxCollider = GetComponent<BoxCollider>();
    }

    protected override void OnEnable() => WorldSpaceRaycaster.AddWorldSpaceButton(this);

    protected override void OnDisable() => WorldSpaceRaycaster.RemoveWorldSpaceButton(this);

    public bool Raycast(Ray ray) => boxCollider != null && boxCollider.Raycast(ray, out _, RAY_LENGTH);

    public void Press(PointerEventData eventData) => button?.OnPointerDown(eventData);

    public void Release(PointerEventData eventData)
    {
        button?.OnPointerUp(eventData);
        button?.OnPointerClick(eventData);
    }
}
