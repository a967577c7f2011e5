/*
 * Runs the enabled animators and then the two-bone constraints in PostLateUpdate, so that
 * constraints solve on this frame's pose; constructing the system empties both static lists, so
 * entries from an earlier run do not carry over.
 */
namespace Tamsel.Platform;

/// <summary>After every update: animators advance and pose their parts, then constraints bend the chains.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    public AnimationSystem()
    {
        Animator.ResetAll();
        TwoBoneConstraint.ResetAll();
    }

    public override int Order => 100;

    protected internal override void PostLateUpdate()
    {
        var animators = Animator.AllEnabled;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            animator.Advance(animator.DeltaTime);
        }

        var constraints = TwoBoneConstraint.AllEnabled;
        for (var i = 0; i < constraints.Count; i++)
        {
            constraints[i].Solve();
        }
    }
}
