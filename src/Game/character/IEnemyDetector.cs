using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>Told by an <see cref="EnemyDetector"/> whenever the nearest enemy changes (none when there is no target).</summary>
public interface IEnemyDetector
{
    void OnCloseEnemyChanged(BaseEnemyBehavior? enemy);
}
