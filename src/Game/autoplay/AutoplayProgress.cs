using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Notices when the autoplay walks without getting anywhere (against a wall, toward a drop or a chest out of reach)
/// or heads for one spot for too long, and keeps the spots it gave up on for a while.
/// </summary>
public sealed class AutoplayProgress
{
    private const float STUCK_TIME = 1.2f;
    private const float PROGRESS_DISTANCE = 0.4f;
    private const float GIVE_UP_TIME = 20f;
    private const float GIVE_UP_RADIUS = 0.6f;
    // Room for every coin piece of a room's enemies and chests: a full list would forget spots and go back to them.
    private const int CAPACITY = 64;

    private static readonly Vector3 noGoal = new(float.MaxValue);

    private readonly Vector3[] givenUp = new Vector3[CAPACITY];
    private readonly float[] givenUpUntil = new float[CAPACITY];
    private int nextSlot;
    private Vector3 lastPosition;
    private float lastProgressTime;
    private Vector3 goal;
    private float goalSince;

    /// <summary>True once the character has been steered for a while without moving on; the watch then starts again.</summary>
    public bool IsStuck(Vector3 position, Vector3 input)
    {
        var now = GameTime.Time;
        if (input == Vector3.Zero || AutoplayRoute.Flat(position - lastPosition).Length() > PROGRESS_DISTANCE)
        {
            lastPosition = position;
            lastProgressTime = now;
            return false;
        }

        if (now - lastProgressTime < STUCK_TIME)
        {
            return false;
        }

        lastProgressTime = now;
        return true;
    }

    /// <summary>True when the autoplay has been heading for <paramref name="spot"/> for longer than <paramref name="allowance"/> seconds.</summary>
    public bool IsOverdue(Vector3 spot, float allowance)
    {
        var now = GameTime.Time;
        if (AutoplayRoute.Flat(spot - goal).Length() > GIVE_UP_RADIUS)
        {
            goal = spot;
            goalSince = now;
        }

        return now - goalSince > allowance;
    }

    /// <summary>Heading for nothing (fighting, waiting by a chest): the next spot's time starts when it is headed for.</summary>
    public void ClearGoal() => goal = noGoal;

    public void GiveUp(Vector3 spot)
    {
        givenUp[nextSlot] = spot;
        givenUpUntil[nextSlot] = GameTime.Time + GIVE_UP_TIME;
        nextSlot = (nextSlot + 1) % CAPACITY;
    }

    public bool IsGivenUp(Vector3 spot)
    {
        var now = GameTime.Time;
        for (var i = 0; i < CAPACITY; i++)
        {
            if (givenUpUntil[i] > now && AutoplayRoute.Flat(givenUp[i] - spot).Length() < GIVE_UP_RADIUS)
            {
                return true;
            }
        }

        return false;
    }
}
