namespace Tamsel.Skirvane;

/// <summary>The roster, ordered at start by the experience level that unlocks each character.</summary>
public sealed class CharactersDatabase
{
    public const string ASSET_PATH = "Characters/CharactersDatabase";

    [DataField] private Character[] characters = [];

    public CharactersDatabase()
    {
    }

    public CharactersDatabase(Character[] characters) => this.characters = characters;

    public Character[] Characters => characters;

    /// <summary>Leaves out unplayable entries, orders the roster by required level (stable) and binds every save.</summary>
    public void Initialise()
    {
        characters = characters.Where(static character => character.IsPlayable("the characters database")).OrderBy(static character => character.RequiredLevel).ToArray();
        foreach (var character in characters)
        {
            character.Initialise();
        }
    }

    public Character? GetCharacter(CharacterType type) => Array.Find(characters, character => character.Type == type);

    /// <summary>The first character the current experience level has not reached, or none.</summary>
    public Character? GetNextCharacterToUnlock()
    {
        var index = FirstLockedIndex();
        return index < 0 ? null : characters[index];
    }

    /// <summary>The character before the first locked one (the first when even it is locked), or none when all are unlocked.</summary>
    public Character? GetLastUnlockedCharacter()
    {
        var index = FirstLockedIndex();
        return index < 0 ? null : characters[Math.Clamp(index - 1, 0, characters.Length - 1)];
    }

    private int FirstLockedIndex() => Array.FindIndex(characters, static character => character.RequiredLevel > ExperienceController.CurrentLevel);
}
