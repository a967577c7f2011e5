/*
 * Emit writes each spark's state into parallel arrays under the index of its image, and OnUpdate
 * moves, fades and finally switches off the images that are active. An image's active flag is the
 * only mark that its spark is alive. Slots are handed out in a ring, so a new burst takes over the
 * oldest ones even if they are still flying. Burst is the static way in and converts a rectangle's
 * middle to the layer's coordinates before calling Emit.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>A kind of spark burst: how many, how fast, how long they live, their colours and shape.</summary>
public sealed record UIParticleBurst(int Count, float Speed, float Life, float Size, float Gravity, Color[] Colors, bool Stars);

/// <summary>
/// Sparks drawn on the interface, over the pages: bursts of small stars and dots that fly out from a rectangle,
/// fall, spin and fade. A fixed set of images is reused, so a burst allocates nothing.
/// </summary>
public sealed class UIParticles : Behaviour
{
    /// <summary>
    /// Sets the length of the state arrays; images must not be longer, because its indices are used
    /// on them.
    /// </summary>
    public const int CAPACITY = 160;

    public static readonly UIParticleBurst PURCHASE_BURST = new(22, 900f, 0.75f, 34f, 1600f, [UiKit.Coin, Color.White, UiKit.Buy], true);
    public static readonly UIParticleBurst UNLOCK_BURST = new(30, 1100f, 0.9f, 40f, 1200f, [UiKit.Coin, Color.White, Color.FromHex("#7FD6FF")], true);
    public static readonly UIParticleBurst COIN_ARRIVAL = new(5, 420f, 0.35f, 18f, 0f, [UiKit.Coin, Color.White], false);

    private static UIParticles? instance;

    /// <summary>The layer the sparks fly over and the reused spark images (<see cref="CAPACITY"/>), set by the template.</summary>
    public RectTransform? area;
    public Image[] images = [];

    private readonly Vector2[] velocities = new Vector2[CAPACITY];
    private readonly float[] ages = new float[CAPACITY];
    private readonly float[] lives = new float[CAPACITY];
    private readonly float[] spins = new float[CAPACITY];
    private readonly float[] gravities = new float[CAPACITY];
    private readonly float[] sizes = new float[CAPACITY];
    private readonly Color[] colors = new Color[CAPACITY];
    private Sprite? starSprite;
    private Sprite? dotSprite;
    /// <summary>
    /// The slot the next spark takes, wrapping at images.Length.
    /// </summary>
    private int next;

    /// <summary>Sparks now alive.</summary>
    public int ActiveCount { get; private set; }

    public static UIParticles? Instance => instance;

    protected override void OnCreate()
    {
        starSprite = GameIcons.Get(GameIcons.STAR);
        dotSprite = UiSprites.Circle(32);
        foreach (var image in images)
        {
            image.SceneObject.SetActive(false);
        }

        instance = this;
    }

    /// <summary>A burst from the middle of <paramref name="from"/>; nothing without the particle layer.</summary>
    public static void Burst(RectTransform from, UIParticleBurst burst)
    {
        if (instance is { area: { } layer } particles && from.SceneObject.ActiveInHierarchy)
        {
            var world = from.Transform.TransformPoint(new Vector3(from.Rect.center, 0f));
            var local = layer.Transform.InverseTransformPoint(world);
            particles.Emit(new Vector2(local.X, local.Y), burst);
        }
    }

    public void Emit(Vector2 position, UIParticleBurst burst)
    {
        // The length check also keeps the modulo below from dividing by zero when there are no
        // images.
        for (var n = 0; n < burst.Count && images.Length > 0; n++)
        {
            var i = next;
            next = (next + 1) % images.Length;
            var angle = GameRandom.Range(0f, MathF.PI * 2f);
            var speed = burst.Speed * GameRandom.Range(0.35f, 1f);
            // A quarter of the gravity is added as upward speed: at 1600 that is 400 up, which the
            // fall uses up after 0.25 s. A burst without gravity gets no lift.
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed + new Vector2(0f, burst.Gravity * 0.25f);
            ages[i] = 0f;
            // A burst life of 0.75 s gives sparks that last about 0.53 to 0.83 s, so they do not
            // vanish together.
            lives[i] = burst.Life * GameRandom.Range(0.7f, 1.1f);
            spins[i] = GameRandom.Range(-540f, 540f);
            gravities[i] = burst.Gravity;
            sizes[i] = burst.Size * GameRandom.Range(0.6f, 1.2f);
            // Colours are dealt in turn: with three of them, spark 3 takes the first again.
            colors[i] = burst.Colors[n % burst.Colors.Length];
            var image = images[i];
            image.Sprite = burst.Stars ? starSprite : dotSprite;
            image.RectTransform.AnchoredPosition = position;
            image.SceneObject.SetActive(true);
            // Drawn at once, so a reused image does not appear with the size, colour and turn of
            // its previous spark.
            Draw(i);
        }
    }

    protected override void OnUpdate()
    {
        var dt = GameTime.UnscaledDeltaTime;
        var active = 0;
        for (var i = 0; i < images.Length; i++)
        {
            var image = images[i];
            if (image == null || !image.SceneObject.ActiveSelf)
            {
                continue;
            }

            ages[i] += dt;
            // Expired sparks leave before Draw, which keeps the age ratio there below 1.
            if (ages[i] >= lives[i])
            {
                image.SceneObject.SetActive(false);
                continue;
            }

            active++;
            // Only the sideways speed is damped, by a factor of 0.975 at a step of 1/60 s; the
            // vertical speed changes by gravity alone.
            velocities[i] = new Vector2(velocities[i].X * (1f - 1.5f * dt), velocities[i].Y - gravities[i] * dt);
            image.RectTransform.AnchoredPosition += velocities[i] * dt;
            Draw(i);
        }

        ActiveCount = active;
    }

    private void Draw(int i)
    {
        // The share of life used, from 0 to 1. At 0.5 the spark has 70% of its size and 75% of its
        // alpha; at the end 40% and none.
        var t = ages[i] / lives[i];
        var image = images[i];
        var size = sizes[i] * (1f - t * 0.6f);
        image.RectTransform.SizeDelta = new Vector2(size, size);
        image.Color = colors[i] with { a = colors[i].a * (1f - t * t) };
        // The turn is worked out from the age each time rather than added up, so it starts at zero
        // for each new spark.
        image.Transform.LocalRotation = Quaternions.Euler(0f, 0f, spins[i] * ages[i]);
    }

    protected override void OnDestroyed()
    {
        // Clears the reference only if it still points here, so destroying an older layer does not
        // unhook a newer one.
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void Reset() => instance = null;
}
