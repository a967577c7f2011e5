using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

/// <summary>Characters on a loaded save, with coins and a level table in place, and fixture rosters.</summary>
public abstract class CharacterTest : ProgressTest
{
    protected CharacterTest()
    {
        CurrenciesController.Initialise(new CurrenciesDatabase([new Currency(CurrencyType.Coin, GameIcons.COIN, "", true)]));
        ExperienceController.Initialise(new ExperienceDatabase(0, 10, 20, 30, 40, 50, 60, 70, 80, 90));
    }

    /// <summary>A character of <paramref name="rungs"/> rungs costing 100 × rung, power 10 + rung, with the given milestones and stage changes.</summary>
    protected static Tamsel.Skirvane.Character Fixture(CharacterType type, int requiredLevel, int rungs, int[]? milestones = null, (int Rung, int Stage)[]? stageChanges = null)
    {
        var upgrades = Enumerable.Range(0, rungs).Select(r => new CharacterUpgrade(r * 100,
            new CharacterStats(100 + r * 10, 1f + r * 0.1f, 10 + r, milestones != null && Array.IndexOf(milestones, r) >= 0 ? r : -1),
            StageAt(stageChanges, r))).ToArray();
        var stages = Enumerable.Range(1, 3).Select(s => new CharacterStageData("Character 1 Stage " + s, "Character 1 Stage " + s)).ToArray();
        return new Tamsel.Skirvane.Character(type, type.ToString(), requiredLevel, stages, upgrades);
    }

    private static int StageAt((int Rung, int Stage)[]? changes, int rung)
    {
        foreach (var change in changes ?? [])
        {
            if (change.Rung == rung)
            {
                return change.Stage;
            }
        }

        return -1;
    }
}
