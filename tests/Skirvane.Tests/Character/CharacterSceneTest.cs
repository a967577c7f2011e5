using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

/// <summary>The character in the firing range (<see cref="Arena"/>), steered by an injected control.</summary>
public abstract class CharacterSceneTest : EngineTest
{
    protected CharacterSceneTest()
    {
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        Arena.Build();
    }

    protected InjectedControl Control { get; } = new();

    protected CharacterBehaviour Spawn(WeaponType gun = WeaponType.Minigun, Vector3 position = default) => Arena.Character(Control, gun, position);

    /// <summary>Steps whole seconds of game time.</summary>
    protected static void Seconds(float seconds) => Engine.Steps((int)MathF.Round(seconds / Engine.DEFAULT_FRAME_TIME));
}
