using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Runs its action in the update of its second frame, then removes its object: what the first frame does not
/// show waits until that frame has been drawn.
/// </summary>
public sealed class AfterFirstFrame : Behaviour
{
    public Action? action;

    private bool firstFrameSeen;

    protected override void OnUpdate()
    {
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            return;
        }

        SceneObject.Destroy(SceneObject);
        action?.Invoke();
    }
}
