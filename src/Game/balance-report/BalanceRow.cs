using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>One level of the balance report over every run that reached it: rates and means of what the runs saw.</summary>
public sealed class BalanceRow
{
    public BalanceRow(IReadOnlyList<LevelBalance> runs)
    {
        Name = runs[0].Name;
        Runs = runs.Count;
        Cleared = runs.Count(r => r.IsCleared);
        FirstTryWinRate = runs.Count(r => r.FirstTryWin) / (float)runs.Count;
        Attempts = runs.Sum(r => r.Attempts);
        Wins = runs.Sum(r => r.Wins);
        Failures = runs.Sum(r => r.Failures);
        Deaths = runs.Sum(r => r.Deaths);
        ClearSeconds = Cleared == 0 ? 0f : runs.Where(r => r.IsCleared).Average(r => r.ClearSeconds);
        CoinsEarned = (float)runs.Average(r => r.CoinsEarned);
        CoinsSpent = (float)runs.Average(r => r.CoinsSpent);
        Power = (float)runs.Average(r => r.Power);
        Requirement = (float)runs.Average(r => r.Requirement);
        Difficulties = string.Concat(runs.Select(r => DifficultyLetter(r.Difficulty)));
    }

    public string Name { get; }

    public int Runs { get; }

    public int Cleared { get; }

    public float FirstTryWinRate { get; }

    public int Attempts { get; }

    public int Wins { get; }

    public int Failures { get; }

    public int Deaths { get; }

    /// <summary>Mean game seconds of the attempts that cleared the level.</summary>
    public float ClearSeconds { get; }

    public float CoinsEarned { get; }

    public float CoinsSpent { get; }

    public float Power { get; }

    public float Requirement { get; }

    /// <summary>The preset of each run's first attempt, one letter a run (E, N, M, H, D).</summary>
    public string Difficulties { get; }

    public static char DifficultyLetter(Difficulty difficulty) => difficulty.ToString()[0];
}
