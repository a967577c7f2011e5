namespace Tamsel.Skirvane;

/// <summary>The level table: row 0 is level 1, row i is level i + 1.</summary>
public sealed class ExperienceDatabase
{
    public const string ASSET_PATH = "Economy/ExperienceDatabase";

    [DataField] private List<ExperienceLevelData> experienceData = [];

    public ExperienceDatabase()
    {
    }

    /// <summary>A table of the given cumulative requirements, row 0 first.</summary>
    public ExperienceDatabase(params int[] requirements)
    {
        foreach (var requirement in requirements)
        {
            var row = new ExperienceLevelData();
            row.SetExperienceRequred(requirement);
            experienceData.Add(row);
        }
    }

    public List<ExperienceLevelData> ExperienceData => experienceData;

    public int MaxLevel => experienceData.Count;

    public void Init()
    {
        for (var i = 0; i < experienceData.Count; i++)
        {
            experienceData[i].SetLevel(i + 1);
        }
    }

    /// <summary>The row of <paramref name="level"/>, the first row below level 1 and the last past the table's end.</summary>
    public ExperienceLevelData GetDataForLevel(int level) => experienceData[Math.Clamp(level - 1, 0, experienceData.Count - 1)];
}
