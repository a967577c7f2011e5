using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>Jumps its object to a random local offset within <see cref="amplitude"/> every <see cref="interval"/> seconds.</summary>
public sealed class Jitter : Behaviour
{
    public Vector3 amplitude;
    public float interval = 0.03f;

    private float nextTime;

    protected override void OnUpdate()
    {
        if (GameTime.Time < nextTime)
        {
            return;
        }

        nextTime = GameTime.Time + interval;
        Transform.LocalPosition = new Vector3(
            GameRandom.Range(-amplitude.X, amplitude.X), GameRandom.Range(-amplitude.Y, amplitude.Y), GameRandom.Range(-amplitude.Z, amplitude.Z));
    }
}
