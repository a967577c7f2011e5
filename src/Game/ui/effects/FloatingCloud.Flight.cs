/*
 * Spawn takes inactive slots of the icons array and fills them, OnUpdate ages each active slot and
 * moves its image through burst, wait and curve, and Land frees the slot and counts down the Group
 * that its spawn shares. The slots must have been built by OnCreate before anything can fly. A
 * spawn's callback runs when its group's count reaches zero, or at once when no icon could be
 * launched, so a caller waiting on it is not left hanging.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The icons' flight: out in a burst, a short wait, then along a curve into the target panel.</summary>
public sealed partial class FloatingCloud
{
    private const float TARGET_PULSE = 1.18f;

    /// <summary>
    /// A mutable struct kept in an array: code that changes an icon must go through a ref to its
    /// slot, since writes to a local copy would be lost.
    /// </summary>
    private struct FlyingIcon
    {
        public Image image;
        public bool active;
        public Vector2 origin;
        public Vector2 burstPoint;
        public float age;
        /// <summary>
        /// The age in seconds at which the curve begins, which also ends the burst and wait phase.
        /// </summary>
        public float flightStart;
        public float size;
        public float side;
        public FloatingCloudCase cloudCase;
        public RectTransform? target;
        public Group group;
    }

    /// <summary>One spawn: the icons still flying and what to call when the last lands.</summary>
    private sealed class Group(int remaining, SimpleCallback? onComplete)
    {
        /// <summary>
        /// Starts at 0 and rises with each slot Spawn claims, so it counts icons really launched,
        /// not icons asked for.
        /// </summary>
        public int remaining = remaining;
        public int landed;
        public readonly SimpleCallback? onComplete = onComplete;
    }

    private TweenCase? pulseCase;

    private void Spawn(string name, Vector2 origin, int count, RectTransform? target, SimpleCallback? onComplete)
    {
        // Both failures still run the callback, so the caller's next step happens; only a positive
        // count with an unregistered name is logged.
        if (!cases.TryGetValue(name, out var cloudCase) || count <= 0)
        {
            if (count > 0)
            {
                Log.Error("[Floating Cloud]: nothing is registered to fly for \"" + name + "\"");
            }

            onComplete?.Invoke();
            return;
        }

        var group = new Group(0, onComplete);
        for (var n = 0; n < count; n++)
        {
            var i = FreeSlot();
            // With all slots busy the rest of the request is dropped, and the group waits only for
            // the icons that did start.
            if (i < 0)
            {
                break;
            }

            var angle = GameRandom.Range(0f, MathF.PI * 2f);
            ref var icon = ref icons[i];
            icon.active = true;
            icon.origin = origin;
            // The factor 0.3 to 1 puts the burst point 45 to 150 units from the origin.
            icon.burstPoint = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BURST_RADIUS * GameRandom.Range(0.3f, 1f);
            icon.age = 0f;
            // Icon 0 leaves at 0.3 s and icon 4 at 0.3 + 4 * 0.045 = 0.48 s, which makes them
            // arrive one after another.
            icon.flightStart = BURST_TIME + n * STAGGER;
            icon.size = cloudCase.Size;
            icon.side = GameRandom.Range(-1f, 1f);
            icon.cloudCase = cloudCase;
            // The panel is looked up once per spawn, so a later SetTarget does not redirect icons
            // already flying.
            icon.target = target ?? targets.GetValueOrDefault(name);
            icon.group = group;
            icon.image.Sprite = cloudCase.Icon;
            icon.image.RectTransform.AnchoredPosition = origin;
            icon.image.RectTransform.SizeDelta = new Vector2(cloudCase.Size, cloudCase.Size);
            icon.image.Transform.LocalScale = Vector3.Zero;
            icon.image.SceneObject.SetActive(true);
            group.remaining++;
        }

        // Without a launched icon Land would never run for this group, so the callback has to be
        // called here.
        if (group.remaining == 0)
        {
            onComplete?.Invoke();
            return;
        }

        AudioController.PlaySound(AudioController.Sounds.coinAppear);
    }

    protected override void OnUpdate()
    {
        var dt = GameTime.UnscaledDeltaTime;
        var inFlight = 0;
        for (var i = 0; i < icons.Length; i++)
        {
            ref var icon = ref icons[i];
            if (!icon.active)
            {
                continue;
            }

            icon.age += dt;
            var rect = icon.image.RectTransform;
            if (icon.age < icon.flightStart)
            {
                // t stops at 1 when the burst ends, so an icon with a later start waits at its
                // burst point.
                var t = MathF.Min(icon.age / BURST_TIME, 1f);
                var eased = Ease.GetFunction(Ease.Type.BackOut).Interpolate(t);
                // BackOut rises above 1 before it settles and Vector2.Lerp does not clamp, so the
                // icon swings past the burst point and returns.
                rect.AnchoredPosition = Vector2.Lerp(icon.origin, icon.burstPoint, eased);
                icon.image.Transform.LocalScale = new Vector3(eased);
                inFlight++;
                continue;
            }

            var p = (icon.age - icon.flightStart) / FLIGHT_TIME;
            if (p >= 1f)
            {
                Land(ref icon, pulse: true);
                continue;
            }

            // A quadratic curve bowing to one side, faster toward the end.
            var target = TargetPoint(icon.target);
            // Squaring makes the start slow: halfway through the time, p = 0.5, the curve
            // parameter is only 0.25.
            var e = p * p;
            // The control point is the middle between start and target, moved up to 260 units to
            // either side and 120 down.
            var bow = (icon.burstPoint + target) * 0.5f + new Vector2(icon.side * 260f, -120f);
            // At e = 0 only the burst point counts and at e = 1 only the target; at e = 0.25 the
            // weights are 0.5625, 0.375 and 0.0625.
            rect.AnchoredPosition = (1f - e) * (1f - e) * icon.burstPoint + 2f * (1f - e) * e * bow + e * e * target;
            icon.image.Transform.LocalScale = new Vector3(1f - 0.35f * e);
            inFlight++;
        }

        InFlight = inFlight;
    }

    /// <summary>
    /// Clear passes pulse as false, which skips sound, pop and sparks but still counts the icon
    /// down and can run the callback.
    /// </summary>
    private void Land(ref FlyingIcon icon, bool pulse)
    {
        // The slot is released before the callback runs, so a callback that spawns again can reuse
        // it.
        icon.active = false;
        icon.image.SceneObject.SetActive(false);
        var group = icon.group;
        group.remaining--;
        group.landed++;
        if (pulse)
        {
            // The last argument climbs with each landing of the group, from 1.04 for the first to
            // 1.48 from the twelfth on.
            AudioController.PlaySound(AudioController.Sounds.coinPickUp, 0.6f, 1f + MathF.Min(group.landed, 12) * 0.04f);
            if (icon.target is { } target && target.SceneObject.ActiveInHierarchy)
            {
                // The next icon can land before the previous pop has ended, so that one is stopped
                // and the scale set back to 1 before a new pop starts.
                pulseCase.KillActive();
                target.Transform.LocalScale = Vector3.One;
                pulseCase = target.DOPushScale(new Vector3(TARGET_PULSE), Vector3.One, 0.06f, 0.12f);
                UIParticles.Burst(target, UIParticles.COIN_ARRIVAL);
            }
        }

        if (group.remaining == 0)
        {
            group.onComplete?.Invoke();
        }
    }

    private int FreeSlot()
    {
        for (var i = 0; i < icons.Length; i++)
        {
            if (!icons[i].active)
            {
                return i;
            }
        }

        return -1;
    }

    // Where the target panel's middle is in this layer; the upper left corner without a panel.
    private Vector2 TargetPoint(RectTransform? target)
    {
        if (target != null && area != null)
        {
            // The panel may sit under another parent, so its middle goes through world space into
            // this layer's coordinates.
            var world = target.Transform.TransformPoint(new Vector3(target.Rect.center, 0f));
            var local = area.Transform.InverseTransformPoint(world);
            return new Vector2(local.X, local.Y);
        }

        return area == null ? Vector2.Zero : new Vector2(area.Rect.xMin + 120f, area.Rect.yMax - 100f);
    }

    private Vector2 FromRect(RectTransform from)
    {
        if (area == null)
        {
            return Vector2.Zero;
        }

        var local = area.Transform.InverseTransformPoint(from.Transform.TransformPoint(new Vector3(from.Rect.center, 0f)));
        return new Vector2(local.X, local.Y);
    }

    private Vector2 FromScreen(Vector3 screen) =>
        area != null && area.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), null, out var local) ? local : Vector2.Zero;
}
