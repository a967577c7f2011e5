/*
 * Checks the roster of playable characters: which are unlocked, which one is selected, how rungs
 * are bought and what survives in the save. Most tests build a small roster through Roster, which
 * initialises the controller, and then act through the controller and read the result from it, the
 * character or the save object. Stored values that should be checked at start are written before
 * Roster is called, because initialising is what repairs them. Tests of the authored data call
 * AuthoredEconomy.Start instead.
 */
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class CharactersControllerTests : CharacterTest
{
    private static CharactersDatabase Roster(params Tamsel.Skirvane.Character[] characters)
    {
        var database = new CharactersDatabase(characters);
        // Initialising sorts the entries, drops those that can't be played and settles the
        // selection, so the controller's state may differ from the list passed in.
        CharactersController.Initialise(database);
        return database;
    }

    [Fact]
    public void A_fresh_start_selects_the_first_character_at_rung_zero_in_its_first_look()
    {
        AuthoredEconomy.Start();

        var selected = CharactersController.SelectedCharacter;
        Assert.Equal(CharacterType.Character_01, selected.Type);
        // Rungs count from zero, so index 0 is the free starting rung, not the first purchase.
        Assert.All(CharactersController.GetDatabase().Characters, character => Assert.Equal(0, character.GetCurrentUpgradeIndex()));
        Assert.Same(selected.Stages[0], selected.GetCurrentStage());
        Assert.Equal("Character 1 Stage 1", selected.GetCurrentStage().TemplateName);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    public void The_look_is_the_one_of_the_last_stage_changing_rung_reached(int rung, int stage)
    {
        // Rungs other than 3 and 6 carry -1, meaning no change of look. Rung 5 therefore looks
        // back to rung 3 and shows stage 1, and rungs 0 to 2 find no change below them and keep
        // stage 0.
        var character = Fixture(CharacterType.Character_01, 1, 10, stageChanges: [(3, 1), (6, 2)]);
        Roster(character);
        // The level is written straight to the save, past prices and events, as just the choice of
        // look is tested.
        character.Save.UpgradeLevel = rung;

        Assert.Same(character.Stages[stage], character.GetCurrentStage());
    }

    [Theory]
    [InlineData(1, CharacterType.Character_02, CharacterType.Character_01)]
    [InlineData(4, CharacterType.Character_03, CharacterType.Character_02)]
    [InlineData(8, null, null)]
    public void Characters_unlock_by_player_level(int playerLevel, CharacterType? next, CharacterType? lastUnlocked)
    {
        AuthoredEconomy.Start();
        ExperienceController.CurrentLevel = playerLevel;

        // The authored characters need levels 1, 4 and 8. At level 4 the second has just opened,
        // since the required level itself is enough, and the third is next. At level 8 nothing is
        // left to unlock, and both properties are expected to be null.
        Assert.Equal(next, CharactersController.NextCharacterToUnlock?.Type);
        Assert.Equal(lastUnlocked, CharactersController.LastUnlockedCharacter?.Type);
        Assert.Equal(playerLevel >= 4, CharactersController.IsCharacterUnlocked(CharacterType.Character_02));
    }

    [Fact]
    public void The_roster_is_ordered_by_required_level_and_a_locked_first_character_is_still_the_last_unlocked()
    {
        // Passed in with required levels 6, 3 and 5, to be sorted to 3, 5 and 6.
        Roster(Fixture(CharacterType.Character_03, 6, 2), Fixture(CharacterType.Character_01, 3, 2), Fixture(CharacterType.Character_02, 5, 2));

        Assert.Equal([CharacterType.Character_01, CharacterType.Character_02, CharacterType.Character_03], CharactersController.GetDatabase().Characters.Select(c => c.Type));
        // No character is open yet at the starting level, but the property still gives the first
        // of the sorted roster and not null.
        Assert.Equal(CharacterType.Character_01, CharactersController.LastUnlockedCharacter!.Type);
        // Indexes follow the sorted order: Character_03 was passed first but needs the highest
        // level, so it comes last.
        Assert.Equal(2, CharactersController.GetCharacterIndex(CharacterType.Character_03));
    }

    [Fact]
    public void Selecting_raises_the_event_once_and_remembers_the_choice()
    {
        Roster(Fixture(CharacterType.Character_01, 1, 2), Fixture(CharacterType.Character_02, 1, 2));
        var heard = new List<CharacterType>();
        CharactersController.OnCharacterSelectedEvent += (type, character) => heard.Add(type);

        // Of these four calls one is a real change. Character_01 is already selected from the
        // start, the second call for Character_02 repeats the first, and Character_03 is not in
        // the roster.
        CharactersController.SelectCharacter(CharacterType.Character_01);
        CharactersController.SelectCharacter(CharacterType.Character_02);
        CharactersController.SelectCharacter(CharacterType.Character_02);
        CharactersController.SelectCharacter(CharacterType.Character_03);

        Assert.Equal([CharacterType.Character_02], heard);
        Assert.True(CharactersController.GetCharacter(CharacterType.Character_02)!.IsSelected());
        // The choice is also written to the save object, from which the next start reads it.
        Assert.Equal(CharacterType.Character_02, SaveController.GetSaveObject<CharacterGlobalSave>(CharactersController.SAVE_NAME)!.SelectedCharacterType);
    }

    [Fact]
    public void Rungs_are_bought_with_exactly_their_price_and_not_with_a_coin_less()
    {
        var character = Fixture(CharacterType.Character_01, 1, 3);
        Roster(character);
        var upgraded = 0;
        CharactersController.OnCharacterUpgradedEvent += (_, _) => upgraded++;

        // Rung 1 costs 100, so 99 coins must fail and leave the balance alone: adding one coin
        // then makes exactly the price, and the purchase leaves zero.
        CurrenciesController.Set(CurrencyType.Coin, 99);
        Assert.False(CharactersController.PurchaseNextUpgrade(character));
        CurrenciesController.Add(CurrencyType.Coin, 1);
        Assert.True(CharactersController.PurchaseNextUpgrade(character));
        Assert.Equal(0, CurrenciesController.Get(CurrencyType.Coin));
        CurrenciesController.Set(CurrencyType.Coin, 1000);
        Assert.True(CharactersController.PurchaseNextUpgrade(character));
        Assert.False(CharactersController.PurchaseNextUpgrade(character)); // the last rung

        // Rung 2 costs 200, which leaves 800 of the 1000. The refused third purchase takes no
        // coins and raises no event.
        Assert.Equal((2, 2, 800), (character.GetCurrentUpgradeIndex(), upgraded, CurrenciesController.Get(CurrencyType.Coin)));
        Assert.True(character.IsMaxUpgrade());
        // The fixture's power is 10 + rung, so rung 2 gives 12.
        Assert.Equal(12, CharactersController.CurrentPower);
        // This call goes past the price check, so the end of the ladder has to be guarded here as
        // well as in the purchase.
        character.UpgradeCharacter();
        Assert.Equal(2, upgraded); // nothing above the last rung
    }

    [Fact]
    public void A_locked_character_cannot_be_bought_for()
    {
        var locked = Fixture(CharacterType.Character_02, 5, 3);
        Roster(Fixture(CharacterType.Character_01, 1, 3), locked);
        CurrenciesController.Set(CurrencyType.Coin, 1000);

        // There are coins enough for the 100 of rung 1, so the required level of 5 is the reason
        // for the refusal.
        Assert.False(CharactersController.PurchaseNextUpgrade(locked));
        Assert.Equal((0, 1000), (locked.GetCurrentUpgradeIndex(), CurrenciesController.Get(CurrencyType.Coin)));
    }

    [Fact]
    public void Selection_and_rungs_survive_a_reload_of_the_save_file()
    {
        AuthoredEconomy.Start();
        // Character_02 needs level 4; below it the purchases and the selection would be refused.
        ExperienceController.CurrentLevel = 4;
        CurrenciesController.Set(CurrencyType.Coin, 10000);
        var moss = CharactersController.GetCharacter(CharacterType.Character_02)!;
        Assert.True(CharactersController.PurchaseNextUpgrade(moss));
        Assert.True(CharactersController.PurchaseNextUpgrade(moss));
        Assert.True(CharactersController.PurchaseNextUpgrade(CharactersController.GetCharacter(CharacterType.Character_01)!));
        CharactersController.SelectCharacter(CharacterType.Character_02);

        // The state is taken through the save file and set up again, so characters are looked up
        // anew by type instead of through the variable from before.
        RestartThroughSaveFile();

        Assert.Same(CharactersController.GetCharacter(CharacterType.Character_02), CharactersController.SelectedCharacter);
        Assert.Equal(2, CharactersController.SelectedCharacter.GetCurrentUpgradeIndex());
        Assert.Equal(1, CharactersController.GetCharacter(CharacterType.Character_01)!.GetCurrentUpgradeIndex());
        // Two rungs of Character_02 cost 150 and 210 and the first of Character_01 costs 50, so
        // 9590 coins remain.
        Assert.Equal(10000 - 150 - 210 - 50, CurrenciesController.Get(CurrencyType.Coin));
    }

    [Theory]
    [InlineData(7, 1)] // a type the roster does not have
    [InlineData((int)CharacterType.Character_03, 1)] // locked at player level 1
    [InlineData((int)CharacterType.Character_02, 4)]
    public void A_stored_selection_that_cannot_be_played_falls_back_to_the_first_character(int stored, int playerLevel)
    {
        // Written before the roster is set up, because the stored choice is checked during
        // initialising.
        SaveController.GetSaveObject<CharacterGlobalSave>(CharactersController.SAVE_NAME)!.SelectedCharacterType = (CharacterType)stored;
        ExperienceController.CurrentLevel = playerLevel;

        Roster(Fixture(CharacterType.Character_01, 1, 2), Fixture(CharacterType.Character_02, 4, 2), Fixture(CharacterType.Character_03, 8, 2));

        // In the last row level 4 opens the stored Character_02, so the choice is kept. In the
        // other two the stored type is unknown or locked, and Character_01 takes its place.
        Assert.Equal(playerLevel >= 4 ? (CharacterType)stored : CharacterType.Character_01, CharactersController.SelectedCharacter.Type);
    }

    [Fact]
    public void Without_the_default_character_the_first_of_the_roster_is_selected()
    {
        // The save still names the default Character_01, which this roster lacks.
        Roster(Fixture(CharacterType.Character_02, 1, 2));

        Assert.Equal(CharacterType.Character_02, CharactersController.SelectedCharacter.Type);
    }

    [Theory]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    public void A_stored_rung_outside_the_ladder_is_clamped_at_start(int stored, int rung)
    {
        SaveController.GetSaveObject<CharacterSave>("Character" + CharacterType.Character_01)!.UpgradeLevel = stored;

        Roster(Fixture(CharacterType.Character_01, 1, 5));

        // Five rungs have indexes 0 to 4, so 99 becomes 4 and -3 becomes 0.
        Assert.Equal(rung, CharactersController.SelectedCharacter.GetCurrentUpgradeIndex());
        Assert.NotNull(CharactersController.SelectedCharacter.GetCurrentStage());
    }

    [Fact]
    public void An_entry_that_cannot_be_played_is_left_out_with_a_log_line()
    {
        // Fixtures have three stages, indexes 0 to 2, so a change to stage 5 points at nothing,
        // and a ladder of no rungs has no stats to play with. The sound entry beside them must
        // stay.
        Roster(Fixture(CharacterType.Character_01, 1, 3), Fixture(CharacterType.Character_02, 1, 3, stageChanges: [(1, 5)]), Fixture(CharacterType.Character_03, 1, 0));

        Assert.Equal([CharacterType.Character_01], CharactersController.GetDatabase().Characters.Select(c => c.Type));
        Assert.True(WasLogged("Character_02 changes to the missing stage 5 at rung 1; skipped"));
        Assert.True(WasLogged("Character_03 has no upgrades; skipped"));
    }
}
