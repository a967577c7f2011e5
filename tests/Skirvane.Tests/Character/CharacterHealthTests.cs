/*
 * Checks how the character loses and regains health, and what follows from each change. A hit
 * lowers health and lights the body through the renderer's property block, which the tests read
 * back at chosen moments of the fade. A killing hit also raises the death event, switches off the
 * detector and ends shooting and walking. The revive test then runs the calls that bring the
 * character back and waits for it to fight again.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class CharacterHealthTests : CharacterSceneTest
{
    private static readonly int EMISSION = Shader.PropertyToId("_EmissionColor");

    [Theory]
    [InlineData(30f, 170f, false)]
    [InlineData(200f, 0f, true)]
    [InlineData(500f, 0f, true)]
    public void Damage_takes_health_down_to_zero_and_the_killing_hit_still_flashes(float damage, float left, bool dies)
    {
        var character = Spawn();
        var died = 0;
        CharacterBehaviour.OnDied += () => died++;
        character.TakeDamage(damage);

        // Health starts at 200, so 30 leaves 170, while 500 stops at zero instead of going to
        // -300.
        Assert.Equal(left, character.CurrentHealth);
        Assert.Equal(dies, !character.IsActive);
        Assert.Equal(dies ? 1 : 0, died);
        var body = character.Graphics!.MeshRenderer!;
        var block = new PropertyBlock();
        body.GetPropertyBlock(block);
        // No step has run since the hit, so the flash is set within TakeDamage itself, even when
        // the hit kills.
        Assert.Equal(Color.White, block.GetColor(EMISSION));

        Seconds(0.5f);
        body.GetPropertyBlock(block);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), block.GetColor(EMISSION));
    }

    // Each hit flashes white again, whether the last flash is still fading or long gone.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    public void Every_hit_flashes_white_again_and_fades_out(float between)
    {
        var character = Spawn();
        var body = character.Graphics!.MeshRenderer!;
        var block = new PropertyBlock();
        for (var hit = 0; hit < 3; hit++)
        {
            character.TakeDamage(1f);
            body.GetPropertyBlock(block);
            Assert.Equal(Color.White, block.GetColor(EMISSION));

            // A third of the way through its 0.32 s fade.
            Seconds(0.1f);
            body.GetPropertyBlock(block);
            // A straight fade gives 1 - 0.1 / 0.32 = 0.69 here; the range leaves room for frame
            // rounding and the shape of the curve.
            Assert.InRange(block.GetColor(EMISSION).r, 0.5f, 0.85f);
            // The next hit comes 0.1 s plus this wait after the last: 0.2 s falls inside the 0.32
            // s fade, 0.7 s well after it.
            Seconds(between);
        }

        Seconds(0.5f);
        body.GetPropertyBlock(block);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), block.GetColor(EMISSION));
    }

    [Fact]
    public void A_dead_character_takes_no_more_damage_drops_its_target_and_stops_shooting()
    {
        var character = Spawn();
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 3f));
        Seconds(1f);
        Assert.True(character.IsCloseEnemyFound);
        var died = 0;
        CharacterBehaviour.OnDied += () => died++;

        character.TakeDamage(Arena.HEALTH);
        // The second hit lands on a character already at zero, so the death event must not be
        // raised again.
        character.TakeDamage(10f);
        Assert.Equal(1, died);
        Assert.Equal(0f, character.CurrentHealth);
        Assert.False(character.IsCloseEnemyFound);
        // The detector's object is switched off as well, so it can't hand the dead character a new
        // target.
        Assert.False(character.EnemyDetector!.SceneObject.ActiveSelf);

        // Bullets already in the air still land; nothing new is fired and the stick no longer moves it.
        Seconds(0.3f);
        var hits = dummy.Hits.Count;
        var position = character.SceneObject.Transform.Position;
        Control.Steer(Vector3.UnitX);
        Seconds(1f);
        Assert.Equal(hits, dummy.Hits.Count);
        Assert.Equal(position, character.SceneObject.Transform.Position);
    }

    [Theory]
    [InlineData(95f, 20f, 100f)]
    [InlineData(40f, 20f, 60f)]
    [InlineData(0f, 0f, 0f)]
    public void Heals_never_go_past_the_maximum(float health, float heal, float expected)
    {
        var character = Spawn();
        character.SetStats(new CharacterStats(100, 1f, 0));
        // After SetStats the character stands at 100, so this brings it to the wanted health: for
        // 40 it takes 60, and healing 20 gives 60. From 95 the same heal would reach 115 and is
        // cut to 100. The last row kills the character, and a heal of nothing leaves it at zero.
        character.TakeDamage(100f - health);
        character.Heal(heal);
        Assert.Equal(expected, character.CurrentHealth);
    }

    [Fact]
    public void A_revive_puts_the_character_back_at_the_spawn_with_full_health_and_fighting()
    {
        var character = Spawn();
        var dummy = Arena.Dummy(new Vector3(6f, 0f, 6f));
        Control.Steer(Vector3.UnitX);
        Seconds(0.5f);
        character.TakeDamage(Arena.HEALTH);
        Control.Steer(Vector3.Zero);

        // The revive is a sequence: Reload restores health, Activate makes the character live
        // again, SetPosition places it, and ResetDetector comes last so that the search for
        // enemies starts from the new place.
        character.Reload(true);
        character.Activate(false);
        character.SetPosition(new Vector3(1f, 0f, 1f));
        character.ResetDetector();
        Assert.Equal(Arena.HEALTH, character.CurrentHealth);
        Assert.True(character.IsActive);
        Assert.Equal(new Vector3(1f, 0f, 1f), character.SceneObject.Transform.Position);
        // The walk along x had turned the character, so facing straight ahead again shows that the
        // revive resets rotation too.
        Assert.Equal(Quaternion.Identity, character.SceneObject.Transform.Rotation);

        Seconds(1.5f);
        // The dummy stands about 7.07 units from the new position, and the detector has to find it
        // again without help.
        Assert.Same(dummy, character.ClosestEnemyBehaviour);
        Assert.NotEmpty(dummy.Hits);
    }
}
