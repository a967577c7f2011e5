/*
 * Shows short animated texts from pools. Inititalise has to run first: it publishes the controller
 * in a static field, lets each FloatingTextCase find or create its pool, and indexes the styles by
 * the hash of their names. The static SpawnFloatingText calls then look up a style, take an object
 * from its pool, place it, switch it on and start its animation.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>One floating text style: its name and the template of its text object.</summary>
public sealed class FloatingTextCase
{
    public string name = "";

    /// <summary>The style's template; its root carries a <see cref="FloatingTextBaseBehaviour"/>.</summary>
    public ObjectTemplate? floatingTextBehaviour;

    private PoolGeneric<FloatingTextBaseBehaviour>? floatingTextPool;

    public FloatingTextCase()
    {
    }

    public FloatingTextCase(string name, ObjectTemplate floatingTextBehaviour)
    {
        this.name = name;
        this.floatingTextBehaviour = floatingTextBehaviour;
    }

    public string Name => name;

    public ObjectTemplate? FloatingTextBehaviour => floatingTextBehaviour;

    public PoolGeneric<FloatingTextBaseBehaviour>? FloatingTextPool => floatingTextPool;

    internal void CreatePool()
    {
        if (floatingTextBehaviour == null)
        {
            Log.Error("[Floating Text]: The style " + name + " has no template.");
            return;
        }

        // The pool goes by the template's name, not the style's, so styles whose templates share a
        // name draw from one pool.
        var poolName = floatingTextBehaviour.Name;
        floatingTextPool = PoolManager.PoolExists(poolName)
            ? PoolManager.GetPoolByName<FloatingTextBaseBehaviour>(poolName)
            : PoolManager.AddPool<FloatingTextBaseBehaviour>(new PoolSettings(poolName, floatingTextBehaviour, 1, true));
    }
}

/// <summary>Spawns the short animated texts (damage numbers, experience) by style name or its hash.</summary>
public sealed class FloatingTextController : Behaviour
{
    private static FloatingTextController? floatingTextController;

    public FloatingTextCase[] floatingTextCases = [];

    private Dictionary<int, FloatingTextCase> floatingTextLink = [];

    public static FloatingTextController? Instance => floatingTextController;

    public void Inititalise()
    {
        floatingTextController = this;
        floatingTextLink = [];
        for (var i = 0; i < floatingTextCases.Length; i++)
        {
            var style = floatingTextCases[i];
            style.CreatePool();
            // The key is the hash alone, so two different names with equal hashes would also end
            // up here, and the earlier entry keeps the slot.
            if (!floatingTextLink.TryAdd(GetHash(style.name), style))
            {
                Log.Error("[Floating Text]: The style " + style.name + " is listed twice; the first one is used.");
            }
        }
    }

    public static int GetHash(string styleName) => StringHash.Of(styleName);

    public static FloatingTextBaseBehaviour? SpawnFloatingText(string styleName, string text, Vector3 position, Quaternion rotation, float scale) =>
        SpawnFloatingText(GetHash(styleName), text, position, rotation, scale);

    /// <summary>Plays <paramref name="text"/> in the style of <paramref name="styleHash"/>; none (silently) for a style no entry has.</summary>
    public static FloatingTextBaseBehaviour? SpawnFloatingText(int styleHash, string text, Vector3 position, Quaternion rotation, float scale)
    {
        // Gives null in three cases: no controller is initialised, no style has this hash, or the
        // style had no template and so CreatePool left it without a pool.
        if (floatingTextController == null || !floatingTextController.floatingTextLink.TryGetValue(styleHash, out var style) || style.FloatingTextPool == null)
        {
            return null;
        }

        var behaviour = style.FloatingTextPool.GetPooledComponent(activateObject: false);
        if (behaviour == null)
        {
            return null;
        }

        // The object is still inactive here and is placed before Activate, because the rising
        // styles read their start from the current position: spawned at height 2 with an offset of
        // 1.5, a text rises to 3.5. Activating first would send it towards a point computed from
        // its previous place.
        behaviour.Transform.SetPositionAndRotation(position, rotation);
        behaviour.SceneObject.SetActive(true);
        behaviour.Activate(text, scale);
        return behaviour;
    }

    protected override void OnDestroyed()
    {
        // A controller that has since been replaced by another must not clear the newer one's
        // registration.
        if (floatingTextController == this)
        {
            floatingTextController = null;
        }
    }

    internal static void Reset() => floatingTextController = null;
}
