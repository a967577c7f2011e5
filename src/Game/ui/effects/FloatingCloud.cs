using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// Flying currency icons: a gain bursts copies of the currency's icon out around where it was won (a point in the
/// world or a rectangle of a page), then flies them one after another into the currency's panel, which pops as each
/// lands. Currencies register their icon by name; a panel registers itself as the target of its currency. A fixed
/// set of icon images is reused.
/// </summary>
public sealed partial class FloatingCloud : Behaviour
{
    public const int CAPACITY = 48;
    public const float BURST_TIME = 0.3f;
    public const float FLIGHT_TIME = 0.55f;
    public const float STAGGER = 0.045f;
    public const float BURST_RADIUS = 150f;
    public const float DEFAULT_ICON_SIZE = 100f;

    private static readonly Dictionary<string, FloatingCloudCase> cases = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, RectTransform> targets = new(StringComparer.Ordinal);
    private static FloatingCloud? instance;

    /// <summary>The layer the icons fly over and the reused icon images, set by the template.</summary>
    public RectTransform? area;
    public Image[] images = [];

    private FlyingIcon[] icons = [];

    public static FloatingCloud? Instance => instance;

    /// <summary>Icons now in the air.</summary>
    public int InFlight { get; private set; }

    /// <summary>Every currency flies its own icon, named by its type ("Coin").</summary>
    public void Initialise()
    {
        foreach (var currency in CurrenciesController.Currencies)
        {
            RegisterCase(new FloatingCloudCase(currency.CurrencyType.ToString(), currency.Icon, DEFAULT_ICON_SIZE));
        }
    }

    /// <summary>Adds (or replaces) what flies for the currency called <paramref name="name"/>.</summary>
    public static void RegisterCase(FloatingCloudCase cloudCase) => cases[cloudCase.Name] = cloudCase;

    /// <summary>The panel the icons of <paramref name="name"/> fly into.</summary>
    public static void SetTarget(string name, RectTransform target) => targets[name] = target;

    public static RectTransform? GetTarget(string name) => targets.GetValueOrDefault(name);

    /// <summary>
    /// Icons of <paramref name="name"/> from a point of the world, as the main camera sees it, into the currency's
    /// panel or into <paramref name="target"/> when given (the in-game counter, say).
    /// </summary>
    public static void SpawnCurrency(string name, Vector3 worldPosition, int count, RectTransform? target = null, SimpleCallback? onComplete = null)
    {
        var camera = Camera.Main;
        if (instance == null || camera == null)
        {
            onComplete?.Invoke();
            return;
        }

        instance.Spawn(name, instance.FromScreen(camera.WorldToScreenPoint(worldPosition)), count, target, onComplete);
    }

    /// <summary>Icons of <paramref name="name"/> from the middle of <paramref name="from"/> into the currency's panel (or <paramref name="target"/>).</summary>
    public static void SpawnCurrency(string name, RectTransform from, int count, RectTransform? target = null, SimpleCallback? onComplete = null)
    {
        if (instance == null)
        {
            onComplete?.Invoke();
            return;
        }

        instance.Spawn(name, instance.FromRect(from), count, target, onComplete);
    }

    protected override void OnCreate()
    {
        icons = new FlyingIcon[images.Length];
        for (var i = 0; i < images.Length; i++)
        {
            icons[i] = new FlyingIcon { image = images[i] };
            images[i].SceneObject.SetActive(false);
        }

        instance = this;
    }

    /// <summary>How many icons show a gain of <paramref name="amount"/>: one for every five, 3 to 15.</summary>
    public static int IconsFor(int amount) => Math.Clamp(amount / 5, 3, 15);

    /// <summary>Every icon in the air lands at once (their callbacks run).</summary>
    public void Clear()
    {
        for (var i = 0; i < icons.Length; i++)
        {
            if (icons[i].active)
            {
                Land(ref icons[i], pulse: false);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void Reset()
    {
        cases.Clear();
        targets.Clear();
        instance = null;
    }
}
