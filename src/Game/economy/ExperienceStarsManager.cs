/*
 * Fills the time between a gain of experience and the redraw of the bar with flying stars.
 * Initialise has to come first, as it sets up the pools and the controller that is told of
 * arrivals. PlayXpGainedAnimation then only queues stars, and OnUpdate moves them by the game
 * clock. Overlapping gains share one star list and one callback slot, so completion waits until no
 * star of either gain is left in the air.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// Flies experience stars from a world point into the bar's star: up to ten per gain, each bursting outwards and
/// then curving in, leaving a short trail of sparks. Each arrival bounces the bar's star and moves the bar a little;
/// when the last one lands the completion callback of the latest gain runs.
/// </summary>
public sealed class ExperienceStarsManager : Behaviour
{
    public const string PARTICLE_POOL_NAME = "Custom UI Particle";
    public const int MAX_STARS = 10;

    private const float STAR_SCREEN_SPREAD = 25f;
    private const float SPARK_INTERVAL = 0.035f;
    private const float SPARK_LIFETIME = 0.35f;

    public ExperienceStarsFlightData starsData = new();
    public RectTransform? starsHolder;
    public RectTransform? starIconTransform;

    private readonly List<ExpStarData> starsInfo = [];
    private readonly List<(RectTransform Rect, Image Image, float Born)> sparks = [];
    private PoolGeneric<RectTransform>? starsPool;
    private PoolGeneric<Image>? particlePool;
    private ExperienceUIController? experienceUIController;
    private TweenCase? bounceCase;

    public SimpleCallback? OnComplete { get; private set; }

    public int StarsInFlight => starsInfo.Count;

    public void Initialise(ExperienceUIController uiController)
    {
        experienceUIController = uiController;
        var holder = starsHolder?.Transform ?? Transform;
        // An existing pool of the same name is taken up again, so a repeated call does not replace
        // it; the holder is passed only to a pool made here.
        starsPool = (PoolManager.PoolExists(ExperienceStarTemplate.NAME) ? PoolManager.GetPoolByName<RectTransform>(ExperienceStarTemplate.NAME) : null) ??
            new PoolGeneric<RectTransform>(new PoolSettings(ExperienceStarTemplate.NAME, Resources.GetTemplate(ExperienceStarTemplate.NAME), 3, true, holder));
        particlePool = (PoolManager.PoolExists(PARTICLE_POOL_NAME) ? PoolManager.GetPoolByName<Image>(PARTICLE_POOL_NAME) : null) ??
            new PoolGeneric<Image>(new PoolSettings(PARTICLE_POOL_NAME, Resources.GetTemplate(ExperienceSparkTemplate.NAME), 100, true, holder));
    }

    /// <summary>Flies <paramref name="amount"/> stars (one to ten) from <paramref name="worldPosition"/>; <paramref name="onComplete"/> replaces any earlier one.</summary>
    public void PlayXpGainedAnimation(int amount, Vector3 worldPosition, SimpleCallback? onComplete)
    {
        OnComplete = onComplete;
        // Without a star area or before Initialise nothing can fly, so the callback runs at once
        // and the caller's bar is still redrawn.
        if (starsHolder == null || starsPool == null)
        {
            OnComplete = null;
            onComplete?.Invoke();
            return;
        }

        var screen = RectTransform.WorldToScreenPoint(Camera.Main, worldPosition);
        // A gain of 0 still sends one star, and a gain of 250 sends ten.
        var count = Math.Clamp(amount, 1, MAX_STARS);
        for (var i = 0; i < count; i++)
        {
            var offset = new Vector2(GameRandom.Range(-STAR_SCREEN_SPREAD, STAR_SCREEN_SPREAD), GameRandom.Range(-STAR_SCREEN_SPREAD, STAR_SCREEN_SPREAD));
            starsHolder.ScreenPointToLocalPoint(screen + offset, null, out var start);
            var star = starsPool.GetPooledComponent();
            if (star == null)
            {
                continue;
            }

            var direction = GameRandom.InsideUnitCircle;
            // A draw almost at the centre has no usable direction, and normalising a zero vector
            // gives NaN, so such a star goes along the Y axis instead.
            direction = direction.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(direction);
            star.AnchoredPosition = start;
            star.Transform.LocalScale = Vector3.Zero;
            // key1 lies on the same ray as middlePoint, farther out with the default ranges, so
            // the curve carries on in the burst's direction without a corner. key2 and endPoint do
            // not depend on the start: they are points in the star area, and its zero point is the
            // target.
            starsInfo.Add(new ExpStarData
            {
                star = star,
                startPoint = start,
                middlePoint = start + direction * starsData.FirstStageDistance,
                key1 = start + direction * starsData.Key1,
                key2 = starsData.Key2,
                endPoint = Vector2.Zero,
                startTime = GameTime.Time,
                duration1 = starsData.FirstStageDuration,
                duration2 = starsData.SecondStageDuration,
            });
        }
    }

    protected override void OnUpdate()
    {
        // Runs ahead of the early return so that sparks go on fading after the last star has
        // landed.
        UpdateSparks();
        if (starsInfo.Count == 0)
        {
            return;
        }

        for (var i = 0; i < starsInfo.Count; i++)
        {
            // ExpStarData is a struct, so this is a copy: without the write-back below,
            // lastSparkTime would be lost and the star would spark far too often.
            var data = starsInfo[i];
            if (!Advance(ref data))
            {
                data.star.SceneObject.SetActive(false);
                // Stepping back keeps the star that slides into this slot from missing its move
                // this frame.
                starsInfo.RemoveAt(i--);
                BounceIcon();
                experienceUIController?.OnStarHitted();
                continue;
            }

            starsInfo[i] = data;
        }

        if (starsInfo.Count == 0)
        {
            // The slot is emptied before the call, so a callback that starts another gain does not
            // have its new callback wiped.
            var callback = OnComplete;
            OnComplete = null;
            callback?.Invoke();
        }
    }

    // Moves one star along its path; false once it has arrived.
    private bool Advance(ref ExpStarData data)
    {
        var elapsed = GameTime.Time - data.startTime;
        Vector2 position;
        float scale;
        if (elapsed <= data.duration1)
        {
            var p = data.duration1 > 0f ? elapsed / data.duration1 : 1f;
            position = data.startPoint + (data.middlePoint - data.startPoint) * starsData.PathCurve1.Evaluate(p);
            scale = starsData.StarsScale1.Evaluate(p);
        }
        else
        {
            // With stages of 0.3 and 0.6 seconds, a star 0.6 seconds old has q = 0.5 and arrives
            // at 0.9. A zero duration counts as a finished stage, which avoids dividing by zero.
            var q = data.duration2 > 0f ? (elapsed - data.duration1) / data.duration2 : 1f;
            if (q >= 1f)
            {
                return false;
            }

            position = Bezier(data.middlePoint, data.key1, data.key2, data.endPoint, starsData.PathCurve2.Evaluate(q));
            scale = starsData.StarsScale2.Evaluate(q);
        }

        data.star.AnchoredPosition = position;
        data.star.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (GameTime.Time - data.lastSparkTime >= SPARK_INTERVAL)
        {
            data.lastSparkTime = GameTime.Time;
            Spark(position, scale);
        }

        return true;
    }

    /// <summary>
    /// Cubic Bézier curve: t = 0 gives a and t = 1 gives d, while b and c only pull the path. At t
    /// = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8.
    /// </summary>
    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    // Sparks live in the star area beside the stars, drawn below them.
    private void Spark(Vector2 position, float scale)
    {
        var spark = particlePool?.GetPooledComponent();
        if (spark == null)
        {
            return;
        }

        var rect = spark.RectTransform;
        rect.AnchoredPosition = position;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        rect.Transform.SetAsFirstSibling();
        sparks.Add((rect, spark, GameTime.Time));
    }

    private void UpdateSparks()
    {
        // Goes backwards so that a removal does not shift the sparks still to be visited.
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var (rect, image, born) = sparks[i];
            var life = (GameTime.Time - born) / SPARK_LIFETIME;
            if (life >= 1f)
            {
                image.SceneObject.SetActive(false);
                sparks.RemoveAt(i);
                continue;
            }

            var color = image.Color;
            color.a = 1f - life;
            image.Color = color;
            // Shrinks from 1 towards 0.1, replacing the scale set at birth; half way through its
            // life a spark has size 0.55 and alpha 0.5.
            var size = (1f - life) * 0.9f + 0.1f;
            rect.Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }

    private void BounceIcon()
    {
        if (starIconTransform == null)
        {
            return;
        }

        // Stars can land less than 0.25 seconds apart, and two running bounces would both write
        // the scale.
        bounceCase.KillActive();
        starIconTransform.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        bounceCase = starIconTransform.DOScale(1f, 0.25f).SetEasing(Ease.Type.BackOut);
    }
}
