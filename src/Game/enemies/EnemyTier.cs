/*
 * Ranks an enemy; EnemyDrops allows Elite more coin pieces.
 */
namespace Tamsel.Enemy;

public enum EnemyTier
{
    Regular = 0,
    Elite = 1,
    Boss = 2,
}
