using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// What the bosses' models and clips share: the pose channels' part names, the bound parts, the callback events
/// their models forward to the boss, and the trigger body on the enemy layer.
/// </summary>
public static class BossClips
{
    public const string BODY = "Body";
    public const string HIPS = "Hips";
    public const string TORSO = "Torso";
    public const string HEAD = "Head";
    public const string LEFT_LEG = "LeftLeg";
    public const string RIGHT_LEG = "RightLeg";
    public const string LEFT_ARM = "LeftArm";
    public const string RIGHT_ARM = "RightArm";
    public const string WEAPON = "Weapon";

    /// <summary>An event calling the model's animation callback for <paramref name="type"/> ("On" + the type + "Callback").</summary>
    public static AnimationClip Callback(this AnimationClip clip, float time, EnemyCallbackType type) => clip.AddEvent(time, FunctionName(type));

    public static string FunctionName(EnemyCallbackType type) => "On" + type + "Callback";

    /// <summary>A state on <paramref name="layer"/> entered from any state by <paramref name="trigger"/>, returning to <paramref name="rest"/> when its clip ends.</summary>
    public static AnimatorState Action(AnimatorLayer layer, AnimatorState rest, string name, string trigger, AnimationClip clip, float fade = 0.06f)
    {
        var state = layer.AddState(name, clip);
        layer.AddAnyStateTransition(state, fade).When(trigger, AnimatorConditionMode.If).CanTransitionToSelf = false;
        state.AddTransition(rest, 0.12f).AtExitTime(1f);
        return state;
    }

    /// <summary>A child of <paramref name="parent"/> at <paramref name="position"/> that follows the channels of <paramref name="part"/>.</summary>
    public static Transform Bound(Animator animator, Transform parent, string part, Vector3 position)
    {
        var child = new SceneObject(part, parent).Transform;
        child.LocalPosition = position;
        animator.Bind(child, part);
        return child;
    }

    /// <summary>A boss's body: a trigger capsule on the enemy layer that shots and the player's aim meet, on a kinematic body, and its navigation agent.</summary>
    public static void Body(SceneObject root, float radius, float height, float agentRadius, float speed, float angularSpeed)
    {
        root.Layer = Layers.ENEMY;
        root.Tag = EnemyDetector.ENEMY_TAG;
        root.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = radius, Height = height, Center = new Vector3(0f, height * 0.5f, 0f) });
        root.AddComponent(new NavigationAgent { Radius = agentRadius, Speed = speed, AngularSpeed = angularSpeed, Enabled = false });
    }
}
