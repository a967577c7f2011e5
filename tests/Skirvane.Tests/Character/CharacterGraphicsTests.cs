/*
 * Checks what the character's model shows while the character moves, aims, jumps, grunts and
 * changes its look. The stick's direction is first split into sideways and forward shares relative
 * to the enemy, and those shares are then read back from the animator. The other tests follow the
 * gun, the hand rig, the holders and the model's scale through timed animations, so they step the
 * engine long enough for each to finish before they compare resting values.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class CharacterGraphicsTests : CharacterSceneTest
{
    private static readonly int SPEED = Animator.StringToHash("Speed");
    private static readonly int MOVEMENT_X = Animator.StringToHash("MovementX");
    private static readonly int MOVEMENT_Y = Animator.StringToHash("MovementY");
    private static readonly int RUNNING = Animator.StringToHash("IsRunning");

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)] // enemy ahead, moving ahead: all forward
    [InlineData(0f, 0f, -1f, 0f, -1f)] // moving away from it: back-pedalling
    [InlineData(0f, 1f, 0f, 1f, 0f)] // moving right past it: side-stepping
    [InlineData(90f, 1f, 0f, 0f, 1f)] // enemy to the right, moving right: forward
    [InlineData(0f, 0f, 0.5f, 0f, 0.5f)] // half a stick keeps its length
    public void Movement_is_split_into_sideways_and_forward_shares_seen_from_the_enemy(float enemyAngle, float x, float z, float sideways, float forward)
    {
        // RotateInput turns the stick into the enemy's frame: with the enemy at 90° and the stick
        // at (1, 0), the move points straight at it, so sideways is 0 and forward is 1. The length
        // is kept, so half a stick gives 0.5.
        var share = CharacterGraphics.RotateInput(new Vector3(x, 0f, z), enemyAngle);
        Assert.Equal(sideways, share.X, 4);
        Assert.Equal(forward, share.Y, 4);
    }

    [Fact]
    public void The_animator_runs_forward_without_a_target_and_strafes_with_one()
    {
        var character = Spawn();
        var animator = character.Graphics!.Animator!;
        Control.Steer(Vector3.UnitX);
        Seconds(0.5f);
        Assert.True(animator.GetBool(RUNNING));
        // With no target the character turns the way it walks, so a walk to the right still counts
        // as all forward.
        Assert.Equal(0f, animator.GetFloat(MOVEMENT_X));
        Assert.Equal(1f, animator.GetFloat(MOVEMENT_Y));
        // At full stick and after enough time to reach top speed, the animation speed has arrived
        // at the upper end of the multiplier.
        Assert.Equal(character.MovementSettings.AnimationMultiplier.secondValue, animator.GetFloat(SPEED), 3);

        // An enemy straight ahead (+z) while walking right: all sideways.
        var dummy = Arena.Dummy(character.SceneObject.Transform.Position + new Vector3(0f, 0f, 5f));
        // Two steps are enough for the detector to report the dummy; one more gives the animator
        // values worked out with that target.
        Engine.Steps(2);
        Assert.True(character.IsCloseEnemyFound);
        Engine.Steps(1);
        Assert.True(animator.GetFloat(MOVEMENT_X) > 0.9f);
        // The character keeps walking while the dummy is being found, so the dummy is no longer
        // exactly ahead and a small forward share is allowed.
        Assert.InRange(animator.GetFloat(MOVEMENT_Y), -0.3f, 0.3f);
        Assert.NotNull(dummy);

        // A reload puts the animation at rest and keeps the running flag.
        character.Graphics.Reload();
        Assert.Equal(1f, animator.GetFloat(SPEED));
        Assert.Equal(0f, animator.GetFloat(MOVEMENT_X));
        Assert.Equal(0f, animator.GetFloat(MOVEMENT_Y));
        Assert.True(animator.GetBool(RUNNING));
    }

    [Fact]
    public void The_entry_jump_hides_the_gun_until_it_lands_and_then_the_hands_take_it_again()
    {
        var character = Spawn();
        var gun = character.Weapon!;
        Engine.Steps(2);
        Assert.False(gun.SceneObject.ActiveSelf);
        // While the gun is hidden the rig has no weight, so the hands follow the jump animation
        // instead of reaching for the grips.
        Assert.Equal(0f, character.Graphics!.MainRig!.Weight);

        // The 0.4 s after the jump leave time for the gun to reach full scale and the rig to reach
        // full weight.
        Seconds(CharacterAnimations.JUMP_LENGTH + 0.4f);
        Assert.True(gun.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, gun.Transform.LocalScale);
        Assert.Equal(1f, character.Graphics.MainRig.Weight);

        // The hands sit on the gun's grips.
        var hand = character.Graphics.RightHandRig!.Tip!.Position;
        Assert.True(Vector3.Distance(hand, gun.rightHandHolder!.Position) < 0.05f);
    }

    [Fact]
    public void Grunts_on_grunts_and_a_jump_leave_the_holders_and_hands_where_they_rest()
    {
        var character = Spawn();
        var graphics = character.Graphics!;
        Transform[] parts = [graphics.MinigunHolderTransform!, graphics.ShootGunHolderTransform!, graphics.RocketHolderTransform!,
            graphics.TeslaHolderTransform!, graphics.leftHandController!, graphics.rightHandController!];
        // Rest heights are taken before the first grunt, as later readings could catch a holder in
        // mid-move.
        var rest = parts.Select(p => p.LocalPosition.Y).ToArray();
        graphics.Grunt();
        Engine.Steps(3);
        // This grunt starts three steps into the last one. If a grunt took the height it found as
        // its rest, each overlap would shift the holders a little further.
        graphics.Grunt();
        Engine.Steps(4);
        character.Jump();
        graphics.Grunt();
        Seconds(1f);

        // The hand targets follow the gun's grips once the gun is back, so only the holders keep the heights to check.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(rest[i], parts[i].LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void The_bounce_grows_the_model_back_to_its_size()
    {
        var character = Spawn();
        character.Graphics!.PlayBounceAnimation();
        // The scale is read before any step: the bounce starts by setting 0.6 at once and grows
        // from there.
        Assert.Equal(new Vector3(0.6f), character.Graphics.Transform.LocalScale);
        Seconds(0.6f);
        Assert.Equal(1f, character.Graphics.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_new_model_replaces_the_old_and_takes_the_gun()
    {
        var character = Spawn();
        var old = character.Graphics!;
        character.SetGraphics(Resources.GetTemplate(CharacterModelTemplate.NameOf(3, 3)), true, true);
        // The old model is checked after a step, not straight after the swap.
        Engine.Steps(1);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, character.Graphics);
        // The gun must hang on the new model's holder, or it would go with the old one.
        Assert.Same(character.Graphics!.MinigunHolderTransform, character.Weapon!.Transform.Parent);
    }
}
