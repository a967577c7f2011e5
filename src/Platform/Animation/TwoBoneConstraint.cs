using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Bends a root–mid–tip chain (an arm) so that the tip reaches <see cref="Target"/> (a straight chain bends
/// toward <see cref="Hint"/>), and turns the tip like the target. Works from the pose the chain has
/// after animation each frame, scaled by its own weight and its rig's.
/// </summary>
public sealed class TwoBoneConstraint : Behaviour
{
    private static readonly List<TwoBoneConstraint> enabled = [];

    private Quaternion inputRoot, inputMid, inputTip;
    private Quaternion writtenRoot, writtenMid, writtenTip;
    private bool hasWritten;

    public Transform? Root { get; set; }

    public Transform? Mid { get; set; }

    public Transform? Tip { get; set; }

    public Transform? Target { get; set; }

    public Transform? Hint { get; set; }

    public float Weight { get; set; } = 1f;

    public float TargetRotationWeight { get; set; } = 1f;

    internal static IReadOnlyList<TwoBoneConstraint> AllEnabled => enabled;

    internal static void ResetAll() => enabled.Clear();

    internal void Solve()
    {
        if (Root is not { IsDestroyed: false } root || Mid is not { IsDestroyed: false } mid || Tip is not { IsDestroyed: false } tip || Target is not { IsDestroyed: false } target)
        {
            return;
        }

        // Start from the pose of this frame: what we wrote last frame is undone unless something else moved the bones.
        if (hasWritten)
        {
            if (root.LocalRotation == writtenRoot)
            {
                root.LocalRotation = inputRoot;
            }

            if (mid.LocalRotation == writtenMid)
            {
                mid.LocalRotation = inputMid;
            }

            if (tip.LocalRotation == writtenTip)
            {
                tip.LocalRotation = inputTip;
            }
        }

        inputRoot = root.LocalRotation;
        inputMid = mid.LocalRotation;
        inputTip = tip.LocalRotation;
        var rig = GetComponentInParent<Rig>();
        var weight = GameMath.Clamp01(Weight) * (rig == null ? 1f : rig.IsActiveAndEnabled ? rig.Weight : 0f);
        if (weight > 0f)
        {
            Bend(root, mid, tip, target, weight);
        }

        writtenRoot = root.LocalRotation;
        writtenMid = mid.LocalRotation;
        writtenTip = tip.LocalRotation;
        hasWritten = true;
    }

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);

    private void Bend(Transform root, Transform mid, Transform tip, Transform target, float weight)
    {
        const float EPSILON = 1e-4f;
        var a = root.Position;
        var b = mid.Position;
        var c = tip.Position;
        var t = target.Position;
        var lab = Vector3.Distance(a, b);
        var lcb = Vector3.Distance(c, b);
        if (lab < EPSILON || lcb < EPSILON)
        {
            return;
        }

        var lat = GameMath.Clamp(Vector3.Distance(t, a), EPSILON, lab + lcb - EPSILON);

        // Angles at the root and at the middle joint now, and the ones that put the tip at the target's distance.
        var acAb0 = Angle(c - a, b - a);
        var baBc0 = Angle(a - b, c - b);
        var acAt0 = Angle(c - a, t - a);
        var acAb1 = MathF.Acos(GameMath.Clamp((lcb * lcb - lab * lab - lat * lat) / (-2f * lab * lat), -1f, 1f));
        var baBc1 = MathF.Acos(GameMath.Clamp((lat * lat - lab * lab - lcb * lcb) / (-2f * lab * lcb), -1f, 1f));

        // The chain bends in its own plane; a straight chain bends toward the hint (or up).
        var bendPlane = Vector3.Cross(c - a, b - a);
        if (bendPlane.LengthSquared() < 1e-8f)
        {
            bendPlane = Vector3.Cross(c - a, (Hint is { IsDestroyed: false } hint ? hint.Position : a + Vectors.Up) - a);
        }

        if (bendPlane.LengthSquared() < 1e-8f)
        {
            bendPlane = Vector3.Cross(c - a, Vectors.Back);
        }

        var axis0 = bendPlane.Normalized();
        var axis1 = Vector3.Cross(c - a, t - a).Normalized();

        var rootWorld = root.Rotation;
        var midWorld = mid.Rotation;
        var bendRoot = Quaternion.CreateFromAxisAngle(axis0, acAb1 - acAb0);
        var bendMid = Quaternion.CreateFromAxisAngle(axis0, baBc1 - baBc0);
        var aim = axis1 == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis1, acAt0);

        var solvedRoot = aim * bendRoot * rootWorld;
        var solvedMid = aim * bendRoot * bendMid * midWorld;
        var targetTip = target.Rotation;
        var tipWorld = tip.Rotation;

        root.Rotation = Quaternion.Slerp(rootWorld, solvedRoot, weight);
        mid.Rotation = Quaternion.Slerp(midWorld, solvedMid, weight);
        tip.Rotation = Quaternion.Slerp(tipWorld, targetTip, weight * GameMath.Clamp01(TargetRotationWeight));
    }

    private static float Angle(Vector3 from, Vector3 to) => Vectors.Angle(from, to) * GameMath.Deg2Rad;
}
