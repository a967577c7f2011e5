using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// One playable character: who it is, the experience level that unlocks it, its looks and its ladder of upgrades.
/// The rung reached lives in its save object; a stored rung outside the ladder is read as the nearest rung.
/// </summary>
public sealed class Character
{
    [DataField] private CharacterType type;
    [DataField] private string name = "";
    [DataField] private int requiredLevel = 1;
    [DataField] private string lockedSprite = "";
    [DataField] private CharacterStageData[] stages = [];
    [DataField] private CharacterUpgrade[] upgrades = [];

    private CharacterSave save = new();

    public Character()
    {
    }

    public Character(CharacterType type, string name, int requiredLevel, CharacterStageData[] stages, CharacterUpgrade[] upgrades, string lockedSprite = GameIcons.CHARACTER_LOCKED)
    {
        this.type = type;
        this.name = name;
        this.requiredLevel = requiredLevel;
        this.stages = stages;
        this.upgrades = upgrades;
        this.lockedSprite = lockedSprite;
    }

    public CharacterType Type => type;

    public string Name => name;

    public int RequiredLevel => requiredLevel;

    public Sprite LockedSprite => GameIcons.Get(lockedSprite);

    public CharacterStageData[] Stages => stages;

    public CharacterUpgrade[] Upgrades => upgrades;

    public CharacterSave Save => save;

    /// <summary>Binds the save "Character{Type}" and brings a stored rung outside the ladder back into it.</summary>
    public void Initialise()
    {
        save = SaveController.GetSaveObject<CharacterSave>("Character" + type) ?? new CharacterSave();
        var clamped = Math.Clamp(save.UpgradeLevel, 0, Math.Max(upgrades.Length - 1, 0));
        if (clamped != save.UpgradeLevel)
        {
            Log.Warning("[Characters]: " + type + " was stored at rung " + save.UpgradeLevel + " of " + upgrades.Length + "; it is at rung " + clamped);
            save.UpgradeLevel = clamped;
        }
    }

    public CharacterUpgrade GetCurrentUpgrade() => upgrades[save.UpgradeLevel];

    public int GetCurrentUpgradeIndex() => save.UpgradeLevel;

    /// <summary>The look of the nearest stage-changing rung at or below the current one; stage 0 when none changes it.</summary>
    public CharacterStageData GetCurrentStage()
    {
        for (var i = save.UpgradeLevel; i >= 0; i--)
        {
            if (upgrades[i].ChangeStage)
            {
                return stages[upgrades[i].StageIndex];
            }
        }

        return stages[0];
    }

    public bool IsMaxUpgrade() => save.UpgradeLevel + 1 >= upgrades.Length;

    /// <summary>Moves one rung up (no payment taken); nothing at the last rung.</summary>
    public void UpgradeCharacter()
    {
        if (IsMaxUpgrade())
        {
            return;
        }

        save.UpgradeLevel += 1;
        CharactersController.OnCharacterUpgraded(this);
    }

    public bool IsSelected() => CharactersController.SelectedCharacter.type == type;

    public bool IsUnlocked() => requiredLevel <= ExperienceController.CurrentLevel;

    /// <summary>
    /// Whether the authored entry can be played: at least one stage, at least one rung, and every stage change
    /// pointing at a stage. The database leaves out any entry that cannot.
    /// </summary>
    internal bool IsPlayable(string source)
    {
        var problem = stages.Length == 0 ? "has no stages" : upgrades.Length == 0 ? "has no upgrades" : null;
        for (var i = 0; problem == null && i < upgrades.Length; i++)
        {
            if (upgrades[i].ChangeStage && (upgrades[i].StageIndex < 0 || upgrades[i].StageIndex >= stages.Length))
            {
                problem = "changes to the missing stage " + upgrades[i].StageIndex + " at rung " + i;
            }
        }

        if (problem != null)
        {
            Log.Error("[Characters]: " + source + ": " + type + " " + problem + "; skipped");
        }

        return problem == null;
    }
}
