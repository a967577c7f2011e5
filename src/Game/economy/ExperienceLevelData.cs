namespace Tamsel.Skirvane;

/// <summary>One row of the level table: the experience total (cumulative, never reset) at which its level is reached.</summary>
public sealed class ExperienceLevelData
{
    [DataField] private int experienceRequired;

    public int ExperienceRequired => experienceRequired;

    /// <summary>The row's level number (row index + 1), set when the table is initialised.</summary>
    public int Level { get; private set; }

    public void SetLevel(int level) => Level = level;

    public void SetExperienceRequred(int experienceRequired) => this.experienceRequired = experienceRequired;
}
