namespace Tamsel.LevelSystem;

/// <summary>A source of drop objects for one drop type.</summary>
public interface IDropItem
{
    DropableItemType DropItemType { get; }

    void Initialise();

    void Unload();

    SceneObject? GetDropObject(DropData dropData);
}
