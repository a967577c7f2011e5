/*
 * Holds presets in the list form BalanceController.Initialise takes, where the first entry stands
 * in for a missing difficulty.
 */
namespace Tamsel.Enemy;

/// <summary>The authored difficulty presets, one per <see cref="Difficulty"/>.</summary>
public sealed class DifficultyPresets
{
    public const string ASSET_PATH = "Enemies/DifficultyPresets";

    [DataField] private List<DifficultySettings> difficultyPresets = [];

    public DifficultyPresets()
    {
    }

    public DifficultyPresets(List<DifficultySettings> presets) => difficultyPresets = presets;

    /// <summary>
    /// Returns the list itself, not a copy, so a caller's edits change these presets.
    /// </summary>
    public List<DifficultySettings> Presets => difficultyPresets;
}
