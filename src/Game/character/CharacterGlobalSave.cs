/*
 * Remembers the selected character: CharactersController reads it at start and writes it on each
 * new selection.
 */
namespace Tamsel.Skirvane;

/// <summary>The selected character, under "characters".</summary>
public sealed class CharacterGlobalSave : ISaveObject
{
    public CharacterType selectedCharacterType = CharactersController.DEFAULT_CHARACTER_TYPE;

    public CharacterType SelectedCharacterType
    {
        get => selectedCharacterType;
        set => selectedCharacterType = value;
    }

    /// <summary>
    /// Nothing to copy: the property writes straight to the field.
    /// </summary>
    public void Flush()
    {
    }
}
