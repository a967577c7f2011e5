using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>A heal: it waits on the ground while the character is at full health.</summary>
public sealed class HealDropBehaviour : ItemDropBehaviour
{
    public override bool IsPickable(CharacterBehaviour character) => !character.FullHealth;
}
