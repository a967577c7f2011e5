/*
 * Stores the level and running total that ExperienceController reads and writes straight through
 * its own properties.
 */
namespace Tamsel.Skirvane;

/// <summary>The player's experience total and level, under "Experience".</summary>
public sealed class ExperienceSave : ISaveObject
{
    /// <summary>
    /// Levels count from 1, as level 1 is row 0 of the table.
    /// </summary>
    public int currentLevel = 1;
    public int currentExperiencePoints;

    public int CurrentLevel
    {
        get => currentLevel;
        set => currentLevel = value;
    }

    public int CurrentExperiencePoints
    {
        get => currentExperiencePoints;
        set => currentExperiencePoints = value;
    }

    public void Flush()
    {
    }
}
