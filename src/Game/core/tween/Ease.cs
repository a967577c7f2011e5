/*
 * Supplies easing functions from two sources: a fixed table of shared built-in instances indexed
 * by enum value, and authored curves found by name hash. Interpolate resolves a type through
 * GetFunction and evaluates it at once, while callers can also keep the returned function.
 * Initialise has to run before authored curves can be found; until then, and after Reset, those
 * lookups log an error and return null.
 */
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The easing set: 31 shared formulas by type, plus authored curves looked up by name.</summary>
public static partial class Ease
{
    /// <summary>
    /// Each number is an index into easingFunctions, so a new member needs its instance at the same
    /// position there.
    /// </summary>
    public enum Type
    {
        Linear = 0,
        QuadIn = 1,
        QuadOut = 2,
        QuadOutIn = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuartIn = 7,
        QuartOut = 8,
        QuartInOut = 9,
        QuintIn = 10,
        QuintOut = 11,
        QuintInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        CircIn = 16,
        CircOut = 17,
        CircInOut = 18,
        ExpoIn = 19,
        ExpoOut = 20,
        ExpoInOut = 21,
        ElasticIn = 22,
        ElasticOut = 23,
        ElastinInOut = 24,
        BackIn = 25,
        BackOut = 26,
        BackInOut = 27,
        BounceIn = 28,
        BounceOut = 29,
        BounceInOut = 30,
    }

    public interface IEasingFunction
    {
        float Interpolate(float p);
    }

    /// <summary>
    /// Order must match Type exactly. The instances hold no state, so one of each can serve many
    /// tweens at the same time.
    /// </summary>
    private static readonly IEasingFunction[] easingFunctions =
    [
        new Linear(), new QuadIn(), new QuadOut(), new QuadOutIn(), new CubicIn(), new CubicOut(), new CubicInOut(),
        new QuartIn(), new QuartOut(), new QuartInOut(), new QuintIn(), new QuintOut(), new QuintInOut(),
        new SineIn(), new SineOut(), new SineInOut(), new CircIn(), new CircOut(), new CircInOut(),
        new ExpoIn(), new ExpoOut(), new ExpoInOut(), new ElasticIn(), new ElasticOut(), new ElastinInOut(),
        new BackIn(), new BackOut(), new BackInOut(), new BounceIn(), new BounceOut(), new BounceInOut(),
    ];

    private static CustomEasingFunction[] customEasingFunctions = [];
    /// <summary>
    /// Maps a name hash to an index in customEasingFunctions; the two are replaced together so that
    /// no index outlives its array.
    /// </summary>
    private static Dictionary<int, int> customEasingFunctionsLink = [];

    /// <summary>Takes the authored custom curves; the first of several with the same name hash wins.</summary>
    public static void Initialise(EasingSettings? settings)
    {
        // Starting from a new map discards the curves of an earlier call, and null settings leave
        // the set empty.
        customEasingFunctionsLink = [];
        customEasingFunctions = settings?.customEasingFunctions ?? [];
        for (var i = 0; i < customEasingFunctions.Length; i++)
        {
            var function = customEasingFunctions[i];
            // Empty slots are skipped without closing the gap, so the stored index i still points
            // at the right array element.
            if (function == null)
            {
                continue;
            }

            function.Initialise();
            // TryAdd leaves an existing key alone, where Add would throw on a duplicate hash.
            customEasingFunctionsLink.TryAdd(StringHash(function.name), i);
        }
    }

    public static float Interpolate(float p, Type type) => GetFunction(type).Interpolate(p);

    /// <summary>The shared function of <paramref name="type"/>; Linear for a value outside the set.</summary>
    public static IEasingFunction GetFunction(Type type)
    {
        var index = (int)type;
        // The unsigned cast checks both bounds in one comparison: -1 becomes 4294967295, fails the
        // test and falls back to entry 0.
        return (uint)index < (uint)easingFunctions.Length ? easingFunctions[index] : easingFunctions[0];
    }

    /// <summary>The authored curve of that name, or null (logged) when none is called so.</summary>
    public static IEasingFunction? GetCustomEasingFunction(string name)
    {
        var function = FindCustom(StringHash(name));
        if (function == null)
        {
            Log.Error("[Tween]: Custom easing function with name \"" + name + "\" is not found.");
        }

        return function;
    }

    public static IEasingFunction? GetCustomEasingFunction(int nameHash)
    {
        var function = FindCustom(nameHash);
        if (function == null)
        {
            Log.Error("[Tween]: Custom easing function with hash " + nameHash + " is not found.");
        }

        return function;
    }

    /// <summary>The 32-bit name hash the game keys names by (save objects, particles, easing curves).</summary>
    public static int StringHash(string? name) => Tamsel.StringHash.Of(name);

    /// <summary>
    /// Returns null quietly; the public lookups do the logging, each with the key its caller
    /// passed.
    /// </summary>
    private static CustomEasingFunction? FindCustom(int nameHash) =>
        customEasingFunctionsLink.TryGetValue(nameHash, out var index) ? customEasingFunctions[index] : null;

    /// <summary>
    /// Only the authored curves are dropped; the built-in table remains usable.
    /// </summary>
    internal static void Reset()
    {
        customEasingFunctions = [];
        customEasingFunctionsLink = [];
    }
}
