namespace Tamsel.Skirvane;

/// <summary>On the animated model: hands the model's animation events to the character.</summary>
public sealed class CharacterAnimationHandler : Behaviour
{
    public CharacterBehaviour? characterBehaviour;

    public void JumpEnding() => characterBehaviour?.SpawnWeapon();
}
