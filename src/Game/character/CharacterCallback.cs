/*
 * Carries a character and its type to selection and upgrade listeners.
 */
namespace Tamsel.Skirvane;

public delegate void CharacterCallback(CharacterType characterType, Character character);
