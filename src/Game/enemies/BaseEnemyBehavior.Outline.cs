namespace Tamsel.Enemy;

public abstract partial class BaseEnemyBehavior
{
    /// <summary>The enemy the character aims at.</summary>
    public static readonly Color TARGET_OUTLINE_COLOR = Color.FromHex("#FF4A3D");

    /// <summary>Elites, whenever they are not the target.</summary>
    public static readonly Color ELITE_OUTLINE_COLOR = Color.FromHex("#FFC83D");

    private Outline? outline;
    private bool isTargeted;

    public bool IsTargeted => isTargeted;

    /// <summary>Marks the enemy as the character's target (a red edge) or lets it go.</summary>
    public void SetTargeted(bool targeted)
    {
        isTargeted = targeted;
        RefreshOutline();
    }

    protected void RefreshOutline()
    {
        if (!isTargeted && tier != EnemyTier.Elite)
        {
            if (outline != null)
            {
                outline.Enabled = false;
            }

            return;
        }

        outline ??= SceneObject.GetComponent<Outline>() ?? SceneObject.AddComponent(new Outline { Mode = OutlineMode.Always });
        outline.Color = isTargeted ? TARGET_OUTLINE_COLOR : ELITE_OUTLINE_COLOR;
        outline.Enabled = true;
    }
}
