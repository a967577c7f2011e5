using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>An explosion's harm: the player within the radius takes the damage, and so does every living enemy of the room within it.</summary>
public static class EnemyBlast
{
    public static readonly int EXPLOSION_HASH = StringHash.Of(EffectTemplates.BOMBER_EXPLOSION);
    public static readonly int EXPLOSION_DECAL_HASH = StringHash.Of(EffectTemplates.BOMBER_EXPLOSION_DECAL);

    // The scorch decal is 2.4 units across at scale 1.
    private const float DECAL_RADIUS = 1.2f;

    /// <summary>
    /// The fireball and scorch at <paramref name="centre"/>, then the harm. <paramref name="spared"/> is left out;
    /// with a <paramref name="roller"/> each enemy takes a fresh roll of its damage instead of <paramref name="damage"/>.
    /// </summary>
    public static void Explode(Vector3 centre, float radius, float damage, BaseEnemyBehavior? spared = null, BaseEnemyBehavior? roller = null)
    {
        ParticlesController.PlayParticle(EXPLOSION_HASH)?.SetPosition(centre).SetScale(Vector3.One * MathF.Max(radius / 2f, 0.5f));
        var ground = new Vector3(centre.X, 0.02f, centre.Z);
        ParticlesController.PlayParticle(EXPLOSION_DECAL_HASH)?.SetPosition(ground).SetScale(Vector3.One * (radius / DECAL_RADIUS)).SetDuration(5f);
        AudioController.PlaySound(AudioController.Sounds.explode, 1f, 1f);

        if (CharacterBehaviour.GetBehaviour() is { CurrentHealth: > 0f } player && Vector3.Distance(player.SceneObject.Transform.Position, centre) <= radius)
        {
            player.TakeDamage(damage);
        }

        var enemies = ActiveRoom.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsDead || enemy == spared || Vector3.Distance(enemy.Position, centre) > radius)
            {
                continue;
            }

            var away = enemy.Position - centre;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
            enemy.TakeDamage(roller?.GetCurrentDamage() ?? damage, centre, away);
        }
    }
}
