using Tamsel;
using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Tests;

/// <summary>
/// A fresh engine with the save loaded from an empty data directory, able to start the economy from the authored
/// data in the game's fixed order and to restart it from the save file it wrote.
/// </summary>
public abstract class ProgressTest : EngineTest
{
    protected ProgressTest() => SaveController.Initialise(useAutoSave: false, clearSave: false);

    /// <summary>Writes the save file, forgets every controller and the save, loads the file again and restarts the economy.</summary>
    protected static void RestartThroughSaveFile()
    {
        SaveController.ForceSave();
        SaveController.WaitForWrites();
        CurrenciesController.Reset();
        UpgradesController.Reset();
        ExperienceController.Reset();
        WeaponsController.Reset();
        CharactersController.Reset();
        SaveController.Reset();
        SaveController.Initialise(useAutoSave: false, clearSave: false);
        AuthoredEconomy.Start();
    }
}
