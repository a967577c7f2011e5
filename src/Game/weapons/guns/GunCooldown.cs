namespace Tamsel.Skirvane;

/// <summary>
/// A gun's next-shot time. A fresh gun fires on its first eligible step; a shot time further ahead than one
/// delay (the clock was reset by a level restart) is brought back to now, so it never blocks firing.
/// </summary>
public struct GunCooldown
{
    private float nextShootTime;

    public readonly float NextShootTime => nextShootTime;

    public bool IsReady(float now, float attackDelay)
    {
        if (nextShootTime - now > attackDelay)
        {
            nextShootTime = now;
        }

        return now > nextShootTime;
    }

    public void Start(float now, float attackDelay) => nextShootTime = now + attackDelay;

    public void Clear() => nextShootTime = 0f;

    internal void SetNextShootTime(float time) => nextShootTime = time;
}
