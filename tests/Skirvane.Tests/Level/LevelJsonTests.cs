/*
 * Reads GameSettings from JSON text and checks how references in it are resolved. Template names
 * are looked up among the registered templates, while the levels database is loaded from a JSON
 * file below the assets root, which the first test writes itself. Both must therefore be in place
 * before the read. A reference that cannot be resolved is logged with the name of the file being
 * read and does not stop the rest from loading.
 */
using System.Numerics;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Level;

/// <summary>Settings read from JSON: templates by their registered names, other data assets by their paths.</summary>
public sealed class LevelJsonTests : LevelTest
{
    [Fact]
    public void Settings_read_templates_by_name_and_the_database_by_path()
    {
        // Only the block needs registering here, since the base constructor has already registered
        // the game's own templates, such as the gate and the chests.
        Resources.RegisterTemplate(BlockTemplate);
        Resources.AssetsRoot = Path.Combine(DataDirectory, "assets");
        Directory.CreateDirectory(Path.Combine(Resources.AssetsRoot, "Levels"));
        // The settings refer to this file as "Levels/Database": relative to the assets root and
        // without the extension.
        File.WriteAllText(Path.Combine(Resources.AssetsRoot, "Levels", "Database.json"), """
            { "worlds": [ { "obstaclesPresetType": 2, "levels": [ { "type": 1, "xpAmount": 40,
                "dropData": [ { "dropType": 0, "currencyType": 0, "cardType": -1, "amount": 120 } ],
                "rooms": [ { "spawnPoint": { "X": 0, "Y": 0, "Z": -12 }, "exitPoint": { "X": 0, "Y": 0, "Z": 14 },
                  "chestEntities": [ { "IsInited": true, "ChestType": 1, "Position": { "X": 4, "Y": 0, "Z": 2 } } ] } ] } ] } ] }
            """);
        var json = """
            {
              "levelsDatabase": "Levels/Database",
              "exitPointTemplate": "Exit Gate",
              "backWallCollider": "No Such Wall",
              "worldPresets": [ { "type": 2, "obstacles": [ { "template": "Fixture Block", "recommendedCount": 3 } ] } ],
              "chestData": [ { "template": "Chest Rewarded", "type": 1 } ],
              "pedestalPosition": { "X": 1, "Y": 0, "Z": 2 }
            }
            """;

        var settings = LenientJson.Read<GameSettings>(json, "Fixture.json")!;

        Assert.Equal(ExitGateTemplate.NAME, settings.ExitPointTemplate!.Name);
        // An unknown name leaves just this property null; the entries after it are still read.
        Assert.Null(settings.BackWallCollider);
        Assert.True(WasLogged("Fixture.json: \"backWallCollider\" names no registered ObjectTemplate \"No Such Wall\"; left empty"));
        Assert.Same(BlockTemplate, settings.WorldPresets[0].Obstacles[0].Template);
        Assert.Equal(RewardedChestTemplate.NAME, settings.ChestData[0].Template!.Name);
        Assert.Equal(new Vector3(1f, 0f, 2f), settings.PedestalPosition);

        var level = settings.LevelsDatabase.Worlds[0].Levels[0];
        Assert.Equal(WorldPresetType.World_02, settings.LevelsDatabase.Worlds[0].ObstaclesPresetType);
        Assert.Equal(LevelType.Boss, level.Type);
        Assert.Equal(120, level.GetCoinsReward());
        // The JSON gives no heal percentage, so this is the default value.
        Assert.Equal(0.5f, level.HealSpawnPercent);
        Assert.Equal(new Vector3(0f, 0f, 14f), level.Rooms[0].ExitPoint);
        // The only chest is a rewarded one, so it is counted only because rewarded chests are
        // included.
        Assert.Equal(1, level.GetChestsAmount(true));
    }

    [Fact]
    public void A_missing_database_asset_is_logged_with_the_file_that_names_it()
    {
        Resources.AssetsRoot = Path.Combine(DataDirectory, "assets");

        var settings = LenientJson.Read<GameSettings>("""{ "levelsDatabase": "Levels/Nowhere" }""", "Fixture.json")!;

        // A missing asset leaves an empty database, not null, so the worlds can still be
        // enumerated.
        Assert.Empty(settings.LevelsDatabase.Worlds);
        Assert.True(WasLogged("Fixture.json: \"levelsDatabase\" refers to the missing data asset \"Levels/Nowhere\"; skipped"));
    }
}
