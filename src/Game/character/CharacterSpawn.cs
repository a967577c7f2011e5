using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Puts the player's character into the world as the level does: cloned from its template and named
/// "[CHARACTER]", followed by the play camera, given its stats, initialised, dressed in its model and armed.
/// </summary>
public static class CharacterSpawn
{
    public const string CHARACTER_NAME = "[CHARACTER]";

    public static CharacterBehaviour? Spawn(Vector3 position, CharacterStats stats, ObjectTemplate? model, WeaponData? weapon)
    {
        var template = Resources.GetTemplate(CharacterTemplate.NAME);
        if (template == null)
        {
            return null;
        }

        var characterObject = SceneObject.Instantiate(template, position, Quaternion.Identity);
        characterObject.Name = CHARACTER_NAME;
        if (CameraController.Instance != null)
        {
            CameraController.SetMainTarget(characterObject.Transform);
        }

        var character = characterObject.GetComponent<CharacterBehaviour>()!;
        character.SetStats(stats);
        character.Initialise();
        character.SetGraphics(model, false, false);
        if (weapon != null)
        {
            character.SetGun(weapon, false, false, false);
        }

        return character;
    }
}
