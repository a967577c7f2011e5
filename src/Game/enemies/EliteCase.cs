using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>What makes an enemy elite: its gold trim parts shown and its model grown to <see cref="eliteScale"/>.</summary>
public sealed class EliteCase
{
    public List<SceneObject> trim = [];
    public Transform? model;
    public float eliteScale = 1.2f;

    public void SetElite() => Apply(true);

    public void SetRegular() => Apply(false);

    private void Apply(bool elite)
    {
        foreach (var part in trim)
        {
            part.SetActive(elite);
        }

        if (model != null)
        {
            model.LocalScale = Vector3.One * (elite ? eliteScale : 1f);
        }
    }
}
