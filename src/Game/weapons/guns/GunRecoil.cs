using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// A gun part kicked back along one local axis and eased home: out over the first time, back over the second.
/// Played from the shot time on every physics step, so a fast gun kicks without making anything new.
/// </summary>
public sealed class GunRecoil
{
    private Transform? part;
    private Vector3 axis;
    private Vector3 rest;
    private float depth;
    private float outTime;
    private float backTime;
    private float startTime = float.NegativeInfinity;

    /// <summary>Kicks along <paramref name="localAxis"/> from the part's rest position, which it keeps from the first use.</summary>
    public void Bind(Transform target, Vector3 localAxis)
    {
        part = target;
        axis = localAxis;
        rest = target.LocalPosition;
    }

    /// <summary>Kills the running kick and starts a new one to <paramref name="kickDepth"/> (a local offset, negative backwards).</summary>
    public void Kick(float kickDepth, float kickOutTime, float kickBackTime)
    {
        depth = kickDepth;
        outTime = MathF.Max(kickOutTime, 0.0001f);
        backTime = MathF.Max(kickBackTime, 0.0001f);
        startTime = GameTime.Time;
        Step();
    }

    public void Step()
    {
        if (part == null || part.IsDestroyed)
        {
            return;
        }

        var elapsed = GameTime.Time - startTime;
        float amount;
        if (elapsed < 0f || elapsed >= outTime + backTime)
        {
            amount = 0f;
        }
        else if (elapsed < outTime)
        {
            amount = Ease.Interpolate(elapsed / outTime, Ease.Type.SineOut);
        }
        else
        {
            amount = 1f - Ease.Interpolate((elapsed - outTime) / backTime, Ease.Type.SineInOut);
        }

        part.LocalPosition = rest + axis * (depth * amount);
    }

    public void Stop()
    {
        startTime = float.NegativeInfinity;
        Step();
    }
}
