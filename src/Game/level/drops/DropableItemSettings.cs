namespace Tamsel.LevelSystem;

/// <summary>The drop sources built from templates (heal, weapon card) and the fall of each drop style.</summary>
public sealed class DropableItemSettings
{
    public const string ASSET_PATH = "Levels/DropSettings";

    [DataField] private CustomDropItem[] customDropItems = [];
    [DataField] private DropAnimation[] dropAnimations = [];

    public DropableItemSettings()
    {
    }

    public DropableItemSettings(CustomDropItem[] customDropItems, DropAnimation[] dropAnimations)
    {
        this.customDropItems = customDropItems;
        this.dropAnimations = dropAnimations;
    }

    public CustomDropItem[] CustomDropItems => customDropItems;

    public DropAnimation[] DropAnimations => dropAnimations;
}
