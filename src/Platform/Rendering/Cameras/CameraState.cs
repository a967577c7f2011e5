using System.Numerics;

namespace Tamsel.Platform;

/// <summary>Where a camera is, where it looks and how wide.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(in CameraState from, in CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        GameMath.LerpUnclamped(from.FieldOfView, to.FieldOfView, t));
}
