/*
 * Spawns a character and prints its graphics, weapon and, over forty single engine steps, its
 * animator's jump state and trigger; it asserts nothing, so it fails only when something on the
 * way throws.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class ScratchTests : CharacterSceneTest
{
    [Fact]
    public void Look()
    {
        var c = Spawn();
        Console.WriteLine($"g {c.Graphics != null}");
        var a = c.Graphics!.Animator;
        Console.WriteLine($"a {a != null} w {c.Weapon != null}");
        for (var i = 0; i < 40; i++)
        {
            Engine.Steps(1);
            var s = a!.GetCurrentStateInfo(2);
            Console.WriteLine($"{i} state {s.ShortNameHash == Animator.StringToHash("Jump")} {s.NormalizedTime:F2} trig {a.IsTriggerSet(Animator.StringToHash("Jump"))} gun {c.Weapon?.SceneObject.ActiveSelf}");
        }
    }
}
