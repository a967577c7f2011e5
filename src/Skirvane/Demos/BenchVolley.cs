using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// Keeps a number of the minigun's bullets in the air around the character: each one that hits something or runs
/// out of time is fired again from a random spot near the character in a random direction.
/// </summary>
internal sealed class BenchVolley : Behaviour
{
    private const float SPREAD = 6f;
    private const float SPEED = 14f;
    private const float LIFETIME = 1.2f;

    public Transform? around;

    private readonly List<BaseBulletBehavior> bullets = [];

    public void Launch(int count)
    {
        var template = Resources.GetTemplate(MinigunBulletTemplate.NAME)!;
        for (var i = 0; i < count; i++)
        {
            var bullet = SceneObject.Instantiate(template).GetComponent<BaseBulletBehavior>()!;
            bullets.Add(bullet);
            Fire(bullet);
        }
    }

    protected override void OnUpdate()
    {
        foreach (var bullet in bullets)
        {
            if (!bullet.SceneObject.ActiveSelf)
            {
                Fire(bullet);
            }
        }
    }

    private void Fire(BaseBulletBehavior bullet)
    {
        var centre = around?.Position ?? Vector3.Zero;
        var start = centre + new Vector3(GameRandom.Range(-SPREAD, SPREAD), BaseBulletBehavior.SHOT_HEIGHT, GameRandom.Range(-SPREAD, SPREAD));
        bullet.SceneObject.SetActive(true);
        bullet.Transform.SetPositionAndRotation(start, Quaternions.Euler(0f, GameRandom.Range(0f, 360f), 0f));
        bullet.GetComponent<TrailRenderer>()?.Clear();
        bullet.Initialise(1f, SPEED, null, GameRandom.Range(0.5f, 1f) * LIFETIME, true);
    }
}
