namespace Tamsel.Enemy;

/// <summary>A shooter that may end each shot with a reload; its aim lasts until the reload is done.</summary>
public interface IReloadingEnemy
{
    bool CanReload { get; }
}
