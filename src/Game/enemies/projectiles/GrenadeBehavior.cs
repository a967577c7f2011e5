/*
 * Flies a grenade along a computed arc, then hands it to physics for a short roll before the
 * blast. Throw solves the launch speed and shows the marker, OnUpdate integrates the flight by
 * hand, Land releases the body and schedules Explode, and Explode passes the harm to EnemyBlast.
 * The fields isFlying and explodeCase tell which phase is running, and OnDisable uses them to
 * cancel an unfinished throw.
 */
using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// A thrown grenade: a ballistic lob from the thrower to where the player stood, tumbling, while a red ring grows
/// on the ground where it will land; there it rolls for half a second and explodes, hurting the player and any
/// enemy in its radius (the thrower too). A throw of no distance explodes at once.
/// </summary>
public sealed class GrenadeBehavior : Behaviour
{
    private const float ROLL_TIME = 0.5f;
    private const float MAX_LANDING_SPEED = 100f;

    public float angle = 45f;
    /// <summary>
    /// Used only by the hand-made arc; after landing the body falls under the physics engine's own
    /// gravity.
    /// </summary>
    public float gravity = 150f;
    public DuoVector3 angularVelocityDuo = new(new Vector3(-360f), new Vector3(360f));
    public PhysicsBody? body;
    public MeshRenderer? sphereRenderer;
    public float explosionRadius = 2f;
    public Color startColor = new(1f, 0.2f, 0.15f, 0.1f);
    public Color endColor = new(1f, 0.1f, 0.05f, 0.55f);
    public Ease.Type easing = Ease.Type.QuadIn;

    private static readonly int BASE_COLOR_HASH = Shader.PropertyToId("_BaseColor");

    private Vector3 angularVelocity;
    private Vector3 direction;
    private Vector3 target;
    private Vector3 lastPosition;
    private float vx;
    private float vy;
    private float duration;
    private float elapsed;
    private float damage;
    private bool isFlying;
    private TweenCase? explodeCase;
    private TweenCase? colorCase;
    private TweenCase? scaleCase;
    private PropertyBlock? markerBlock;
    private Action<Color>? setMarkerColor;

    public float Duration => duration;

    public bool IsFlying => isFlying;

    public Vector3 Target => target;

    protected override void OnCreate()
    {
        // The marker stays on the ground where the grenade will land, whatever the grenade does.
        sphereRenderer?.Transform.SetParent(null);
        sphereRenderer?.SceneObject.SetActive(false);
    }

    public void Throw(Vector3 startPosition, Vector3 targetPosition, float damage)
    {
        SceneObject.SetActive(true);
        this.damage = damage;
        target = targetPosition;
        angularVelocity = angularVelocityDuo.Random();
        Transform.Position = startPosition;
        if (body != null)
        {
            // Kinematic during flight, so that physics does not fight the positions written by
            // OnUpdate.
            body.IsKinematic = true;
            body.UseGravity = false;
        }

        var distance = Vector3.Distance(startPosition, targetPosition);
        // Without this exit the direction would be NaN and the duration a division by zero.
        if (distance <= 1e-4f)
        {
            duration = 0f;
            isFlying = false;
            Explode();
            return;
        }

        direction = Vector3.Normalize(targetPosition - startPosition);
        var radians = angle * GameMath.Deg2Rad;
        // Launch speed for a range: 6 units at 45 degrees with gravity 150 give v = 30, vx = vy =
        // 21.2 and a duration of 0.28 s. The angle must lie strictly between 0 and 90 degrees, or
        // the sine is not positive.
        var v = MathF.Sqrt(distance / (MathF.Sin(2f * radians) / gravity));
        vx = v * MathF.Cos(radians);
        vy = v * MathF.Sin(radians);
        duration = distance / vx;
        elapsed = 0f;
        isFlying = true;
        ShowMarker();
    }

    protected override void OnUpdate()
    {
        if (!isFlying)
        {
            return;
        }

        var dt = GameTime.DeltaTime;
        if (elapsed >= duration)
        {
            // Paused frames have no time to take the landing speed from; the landing waits for a real one.
            if (dt > 0f)
            {
                Land(dt);
            }

            return;
        }

        lastPosition = Transform.Position;
        // The arc's height returns to about zero at the end of the duration, while direction,
        // which includes any height difference, carries the grenade to the target.
        Transform.Position += (Vector3.UnitY * (vy - gravity * elapsed) + direction * vx) * dt;
        Transform.EulerAngles += angularVelocity * dt;
        elapsed += dt;
    }

    private void Land(float dt)
    {
        isFlying = false;
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            var velocity = (Transform.Position - lastPosition) / dt;
            // The last flight step over dt gives the speed to roll on with. The clamp works per
            // axis and tames very short frames: 0.3 units in 0.001 s would be 300, cut to 100.
            body.Velocity = Vector3.Clamp(velocity, new Vector3(-MAX_LANDING_SPEED), new Vector3(MAX_LANDING_SPEED));
            body.AngularVelocity = angularVelocity * GameMath.Deg2Rad;
        }

        explodeCase = Tween.DelayedCall(ROLL_TIME, Explode);
    }

    private void Explode()
    {
        // Cleared before deactivation, because OnDisable would otherwise take this for a throw to
        // cancel.
        explodeCase = null;
        HideMarker();
        SceneObject.SetActive(false);
        EnemyBlast.Explode(Transform.Position, explosionRadius, damage);
    }

    private void ShowMarker()
    {
        if (sphereRenderer == null)
        {
            return;
        }

        var marker = sphereRenderer.Transform;
        marker.Position = new Vector3(target.X, 0.03f, target.Z);
        marker.LocalScale = Vector3.Zero;
        marker.SceneObject.SetActive(true);
        markerBlock ??= new PropertyBlock();
        setMarkerColor ??= SetMarkerColor;
        SetMarkerColor(startColor);
        // The colour finishes with the roll, at the blast, while the ring reaches full size a
        // quarter second earlier. Its final scale is the blast's diameter: 4 for a radius of 2.
        colorCase = Tween.DoColor(startColor, endColor, duration + 0.5f, setMarkerColor).SetEasing(easing);
        scaleCase = marker.DOScale(Vector3.One * (2f * explosionRadius), duration + 0.25f).SetEasing(easing);
    }

    private void SetMarkerColor(Color color)
    {
        sphereRenderer!.GetPropertyBlock(markerBlock!);
        markerBlock!.SetColor(BASE_COLOR_HASH, color);
        sphereRenderer.SetPropertyBlock(markerBlock);
    }

    private void HideMarker()
    {
        // Tweens left running would go on changing the marker during a later throw.
        colorCase.KillActive();
        scaleCase.KillActive();
        sphereRenderer?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (isFlying || explodeCase != null)
        {
            // Put away mid-flight (the room is unloaded): no explosion later.
            isFlying = false;
            explodeCase.KillActive();
            explodeCase = null;
            HideMarker();
        }
    }

    protected override void OnDestroyed()
    {
        // Detached in OnCreate, the marker is not destroyed along with the grenade, unless
        // something else already did so.
        if (sphereRenderer is { IsDestroyed: false })
        {
            SceneObject.Destroy(sphereRenderer.SceneObject);
        }
    }
}
