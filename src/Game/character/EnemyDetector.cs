/*
 * Keeps a list of enemies in reach and picks the target from it. Trigger entries and
 * TryAddClosestEnemy fill the list, while exits and the shared death event shrink it; these paths
 * lead to UpdateClosestEnemy, which alone notifies the owner. Initialise must run first, or deaths
 * go unheard and no owner is told. Reload empties the state for reuse.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// A trigger sphere around the character that lists the live enemies inside it in order of entry and reports the
/// nearest one (the earlier-entered on a tie) to its owner: on entry, exit and death, and every
/// <see cref="checkDelay"/> seconds while two or more are inside. It does not look for walls; the gun does.
/// </summary>
public sealed class EnemyDetector : Behaviour
{
    public const string ENEMY_TAG = "Enemy";

    public float checkDelay = 0.2f;
    public SphereCollider? detectorCollider;

    private readonly List<BaseEnemyBehavior> detectedEnemies = [];
    /// <summary>
    /// Must equal detectedEnemies.Count, because the search loop indexes the list by it; change
    /// both together.
    /// </summary>
    private int detectedEnemiesCount;
    private BaseEnemyBehavior? closestEnemy;
    private float nextClosestCheckTime;
    private IEnemyDetector? enemyDetector;

    public SphereCollider? DetectorCollider => detectorCollider;

    public IReadOnlyList<BaseEnemyBehavior> DetectedEnemies => detectedEnemies;

    public BaseEnemyBehavior? ClosestEnemy => closestEnemy;

    public float DetectorRadius => detectorCollider?.Radius ?? 0f;

    public void Initialise(IEnemyDetector owner)
    {
        enemyDetector = owner;
        // Unsubscribing first leaves one subscription however often this is called.
        BaseEnemyBehavior.OnDiedEvent -= RemoveEnemy;
        BaseEnemyBehavior.OnDiedEvent += RemoveEnemy;
    }

    public void SetRadius(float radius)
    {
        if (detectorCollider != null)
        {
            detectorCollider.Radius = MathF.Max(radius, 0f);
        }
    }

    public void Reload()
    {
        detectedEnemies.Clear();
        detectedEnemiesCount = 0;
        // The owner is not told here; with null stored, the next enemy found counts as a change
        // and is reported.
        closestEnemy = null;
    }

    public void TryAddClosestEnemy(BaseEnemyBehavior enemy)
    {
        if (!detectedEnemies.Contains(enemy))
        {
            // Only a newcomer is measured, from position to position: with radius 5, one 5.1 away
            // is refused. An enemy already listed just triggers a new search.
            if (Vector3.Distance(enemy.Position, Transform.Position) > DetectorRadius)
            {
                return;
            }

            detectedEnemies.Add(enemy);
            detectedEnemiesCount++;
        }

        UpdateClosestEnemy();
    }

    public void RemoveEnemy(BaseEnemyBehavior enemy)
    {
        if (detectedEnemies.Remove(enemy))
        {
            detectedEnemiesCount--;
            UpdateClosestEnemy();
        }
    }

    public void UpdateClosestEnemy()
    {
        if (detectedEnemiesCount == 0)
        {
            if (closestEnemy != null)
            {
                enemyDetector?.OnCloseEnemyChanged(null);
            }

            closestEnemy = null;
            return;
        }

        BaseEnemyBehavior? nearest = null;
        var nearestDistance = float.MaxValue;
        var position = Transform.Position;
        for (var i = 0; i < detectedEnemiesCount; i++)
        {
            var enemy = detectedEnemies[i];
            // If every listed enemy is skipped here, nearest stays null and the owner is told it
            // has no target.
            if (enemy.IsDead || enemy.IsDestroyed)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(enemy.Position, position);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = enemy;
            }
        }

        if (nearest != closestEnemy)
        {
            // The owner is called before closestEnemy is assigned, so ClosestEnemy still gives the
            // previous target during the callback.
            enemyDetector?.OnCloseEnemyChanged(nearest);
        }

        closestEnemy = nearest;
    }

    protected override void OnUpdate()
    {
        // A lone enemy stays the nearest wherever it moves, so timed checks matter only from two
        // upwards.
        if (detectedEnemiesCount > 1 && GameTime.Time > nextClosestCheckTime)
        {
            nextClosestCheckTime = GameTime.Time + checkDelay;
            UpdateClosestEnemy();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The tag is read from the collider's own object, the behaviour from it or a parent.
        // Contains keeps out an enemy that is already listed, for instance through
        // TryAddClosestEnemy.
        if (!other.SceneObject.CompareTag(ENEMY_TAG) || other.GetComponentInParent<BaseEnemyBehavior>() is not { } enemy || detectedEnemies.Contains(enemy))
        {
            return;
        }

        detectedEnemies.Add(enemy);
        detectedEnemiesCount++;
        UpdateClosestEnemy();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(ENEMY_TAG) && other.GetComponentInParent<BaseEnemyBehavior>() is { } enemy)
        {
            RemoveEnemy(enemy);
        }
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this detector after its destruction.
    /// </summary>
    protected override void OnDestroyed() => BaseEnemyBehavior.OnDiedEvent -= RemoveEnemy;
}
