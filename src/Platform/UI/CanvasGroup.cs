namespace Tamsel.Platform;

/// <summary>
/// Fades and locks a part of the interface: its alpha multiplies every graphic below it (groups inside groups
/// multiply), and it can switch off interaction and raycast blocking for everything below it. A disabled group
/// has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = GameMath.Clamp01(value);
    }

    /// <summary>Buttons below it can be pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below it take pointer raycasts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group above (and on) <paramref name="transform"/> lets it be pressed.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
