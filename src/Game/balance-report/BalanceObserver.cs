using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// Follows one run of the game from outside, frame by frame: an attempt begins when play starts on a level,
/// ends won when the complete page opens and lost when the level is replayed from the menu; deaths are heard as
/// they happen (a revive goes on with the same attempt). Coins are watched on the balance: what comes in counts
/// for the level being played, what goes out for the level played last. On every menu the upgrade policy spends.
/// The two upgrade guides are marked done as soon as they exist: this player knows the upgrade screens.
/// </summary>
public sealed class BalanceObserver : IDisposable
{
    private static readonly TutorialID[] upgradeGuides = [TutorialID.CharacterUpgrade, TutorialID.WeaponUpgrade];

    private readonly List<LevelBalance> levels = [];
    private readonly int levelCount;
    private LevelBalance? current;
    private bool inAttempt;
    private bool attemptDied;
    private float attemptStart;
    private int coins = -1;
    private bool guidesDone;

    public BalanceObserver(int levelCount)
    {
        this.levelCount = levelCount;
        UIController.OnPageOpenedEvent += OnPageOpened;
        LevelController.OnPlayerDiedEvent += OnPlayerDied;
    }

    public IReadOnlyList<LevelBalance> Levels => levels;

    /// <summary>Coins on the balance when the first level began.</summary>
    public int StartCoins { get; private set; }

    /// <summary>Every level asked for has been cleared.</summary>
    public bool IsDone => levels.Count == levelCount && levels[^1].IsCleared;

    /// <summary>Game seconds since the current attempt began; 0 between attempts.</summary>
    public float AttemptSeconds => inAttempt ? GameTime.Time - attemptStart : 0f;

    /// <summary>Called after every frame.</summary>
    public void Update()
    {
        FinishUpgradeGuides();
        if (!inAttempt && LevelController.IsGameplayActive && ActiveRoom.LevelData != null)
        {
            BeginAttempt();
        }

        WatchCoins();
    }

    public void Dispose()
    {
        UIController.OnPageOpenedEvent -= OnPageOpened;
        LevelController.OnPlayerDiedEvent -= OnPlayerDied;
    }

    private void BeginAttempt()
    {
        var world = ActiveRoom.CurrentWorldIndex;
        var level = ActiveRoom.CurrentLevelIndex;
        if (current == null || current.WorldIndex != world || current.LevelIndex != level)
        {
            if (levels.Count == 0)
            {
                coins = CurrenciesController.Get(CurrencyType.Coin);
                StartCoins = coins;
            }

            current = new LevelBalance(world, level)
            {
                Difficulty = BalanceController.CurrentDifficulty,
                Power = BalanceController.CurrentGeneralPower,
                Requirement = BalanceController.PowerRequirement,
            };
            levels.Add(current);
        }

        current.Attempts++;
        inAttempt = true;
        attemptDied = false;
        attemptStart = GameTime.Time;
    }

    private void EndAttempt(bool won)
    {
        if (!inAttempt || current == null)
        {
            return;
        }

        var seconds = GameTime.Time - attemptStart;
        current.PlayedSeconds += seconds;
        if (won)
        {
            current.Wins++;
            current.ClearSeconds = seconds;
            current.FirstTryWin = current.Attempts == 1 && !attemptDied;
        }
        else
        {
            current.Failures++;
        }

        inAttempt = false;
    }

    private void OnPlayerDied()
    {
        if (inAttempt && current != null)
        {
            current.Deaths++;
            attemptDied = true;
        }
    }

    private void OnPageOpened(UIPage page, Type pageType)
    {
        if (page is UIComplete)
        {
            EndAttempt(won: true);
        }
        else if (page is UIMainMenu)
        {
            // After a defeat the menu comes back when the level is given up and replayed.
            if (attemptDied)
            {
                EndAttempt(won: false);
            }

            UpgradePolicy.Spend();
        }
    }

    private void WatchCoins()
    {
        if (coins < 0 || current == null)
        {
            return;
        }

        var now = CurrenciesController.Get(CurrencyType.Coin);
        if (now > coins)
        {
            current.CoinsEarned += now - coins;
        }
        else
        {
            current.CoinsSpent += coins - now;
        }

        coins = now;
    }

    private void FinishUpgradeGuides()
    {
        if (guidesDone)
        {
            return;
        }

        var finished = 0;
        foreach (var tutorial in TutorialController.RegisteredTutorials)
        {
            if (Array.IndexOf(upgradeGuides, tutorial.TutorialID) >= 0 && tutorial.IsInitialised)
            {
                if (!tutorial.IsFinished)
                {
                    tutorial.FinishTutorial();
                }

                finished++;
            }
        }

        guidesDone = finished == upgradeGuides.Length;
    }
}
