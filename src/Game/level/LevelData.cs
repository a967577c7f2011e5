/*
 * Carries the authored content of one level and passes level and room moments on to its special
 * behaviours. Its world must be set through Initialise before LevelController.LoadLevel accepts
 * it. While a level runs, the controller sends OnLevelInitialised before building, OnLevelLoaded
 * and OnRoomEntered after building a room, and OnRoomLeaved at the exit. The coin entry and the
 * chest count together decide how the coins are split.
 */
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>
/// One level of a world: its rooms, played in order, its rewards and experience, the power it expects and its
/// special behaviours, which hear every level and room moment in array order.
/// </summary>
public sealed class LevelData
{
    [DataField] private LevelType type;
    [DataField] private RoomData[] rooms = [];
    [DataField] private int xpAmount;
    [DataField] private int requiredUpg;
    [DataField] private int enemiesLevel;
    [DataField] private bool hasCharacterSuggestion;
    /// <summary>
    /// Not a constructor argument, so a level built through the constructor starts with this value.
    /// </summary>
    [DataField] private float healSpawnPercent = 0.5f;
    [DataField] private List<DropData> dropData = [];
    [DataField] private LevelSpecialBehaviour[] specialBehaviours = [];

    /// <summary>
    /// Null until Initialise is called; LoadLevel reports a level without a world as missing.
    /// </summary>
    private World? world;

    public LevelData()
    {
    }

    /// <summary>
    /// The rooms and any lists passed in are kept, not copied, so later changes by the caller show
    /// here. A null reward list or behaviour array becomes empty, which lets the loops below go
    /// without null checks.
    /// </summary>
    public LevelData(RoomData[] rooms, List<DropData>? dropData = null, LevelType type = LevelType.Default, LevelSpecialBehaviour[]? specialBehaviours = null,
        int xpAmount = 0, int requiredUpg = 0, int enemiesLevel = 0, bool hasCharacterSuggestion = false)
    {
        this.xpAmount = xpAmount;
        this.requiredUpg = requiredUpg;
        this.enemiesLevel = enemiesLevel;
        this.hasCharacterSuggestion = hasCharacterSuggestion;
        this.rooms = rooms;
        this.dropData = dropData ?? [];
        this.type = type;
        this.specialBehaviours = specialBehaviours ?? [];
    }

    public LevelType Type => type;

    public RoomData[] Rooms => rooms;

    public int XPAmount => xpAmount;

    public int RequiredUpg => requiredUpg;

    public int EnemiesLevel => enemiesLevel;

    public bool HasCharacterSuggestion => hasCharacterSuggestion;

    public float HealSpawnPercent => healSpawnPercent;

    public List<DropData> DropData => dropData;

    public LevelSpecialBehaviour[] SpecialBehaviours => specialBehaviours;

    public World? World => world;

    public void Initialise(World world) => this.world = world;

    /// <summary>The first coin entry of the rewards, or none.</summary>
    public DropData? GetCoinsEntry() => dropData.Find(static entry => entry.IsCoins);

    /// <summary>
    /// Coin entries are not added up: with entries of 10 and 5 the reward is 10. Without one it is
    /// 0.
    /// </summary>
    public int GetCoinsReward() => GetCoinsEntry()?.amount ?? 0;

    /// <summary>One weapon type per card rewarded, in entry order; cards of weapons already unlocked are left out.</summary>
    public List<WeaponType> GetCardsReward()
    {
        var cards = new List<WeaponType>();
        foreach (var entry in dropData)
        {
            // The unlock state is read on each call, so the same level can return fewer cards
            // after a weapon is unlocked.
            if (entry.dropType != DropableItemType.WeaponCard || WeaponsController.IsWeaponUnlocked(entry.cardType))
            {
                continue;
            }

            // An amount of 3 adds the type three times; zero or less adds nothing.
            for (var i = 0; i < entry.amount; i++)
            {
                cards.Add(entry.cardType);
            }
        }

        return cards;
    }

    /// <summary>Present chest records over all rooms; rewarded chests only when asked for.</summary>
    public int GetChestsAmount(bool includeRewarded)
    {
        var count = 0;
        foreach (var room in rooms)
        {
            foreach (var chest in room.ChestEntities)
            {
                // Must match the chests DistributeRewardBetweenRooms hands shares to, since this
                // count sizes its split. With 3 rooms and 2 standard chests there are 5 parts: 0
                // to 2 for the rooms, 3 and 4 for the chests.
                if (chest.IsInited && (includeRewarded || chest.ChestType != LevelChestType.Rewarded))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Sent while loading, before the preset is activated and the first room is built, so
    /// behaviours cannot rely on room objects yet.
    /// </summary>
    public void OnLevelInitialised()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnLevelInitialised();
        }
    }

    /// <summary>
    /// LoadRoom sends this for each room it builds, so a behaviour can hear it several times in one
    /// level.
    /// </summary>
    public void OnLevelLoaded()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnLevelLoaded();
        }
    }

    public void OnLevelUnloaded()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnLevelUnloaded();
        }
    }

    public void OnLevelStarted()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnLevelStarted();
        }
    }

    public void OnLevelFailed()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnLevelFailed();
        }
    }

    public void OnLevelCompleted()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnLevelCompleted();
        }
    }

    public void OnRoomEntered()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnRoomEntered();
        }
    }

    /// <summary>
    /// Sent while the old room still stands, but after the controller's room index has moved on;
    /// the last room sends it too.
    /// </summary>
    public void OnRoomLeaved()
    {
        foreach (var behaviour in specialBehaviours)
        {
            behaviour.OnRoomLeaved();
        }
    }
}
