/*
 * Supplies drops of one type from a pool over a single template. Drop.RegisterDropItem calls
 * Initialise as it adds the source, and that call creates the pool; until then GetDropObject
 * returns null, which makes Drop.DropItem drop nothing.
 */
namespace Tamsel.LevelSystem;

/// <summary>A drop source built from one template, with a pool named after its drop type.</summary>
public sealed class CustomDropItem : IDropItem
{
    [DataField] private DropableItemType dropableItemType;
    [DataField] private ObjectTemplate? template;

    private Pool? pool;

    public CustomDropItem()
    {
    }

    public CustomDropItem(DropableItemType dropableItemType, ObjectTemplate template)
    {
        this.dropableItemType = dropableItemType;
        this.template = template;
    }

    public DropableItemType DropItemType => dropableItemType;

    public ObjectTemplate? DropTemplate => template;

    public void Initialise()
    {
        if (template == null)
        {
            Log.Error("[Drop]: the " + dropableItemType + " drop has no template.");
            // On a first call this leaves the pool null, so the source stays registered but yields
            // no objects.
            return;
        }

        pool = new Pool(new PoolSettings(dropableItemType.ToString(), template, 1, true));
    }

    public SceneObject? GetDropObject(DropData dropData) => pool?.GetPooledObject();

    /// <summary>
    /// The pool stays in its field, so later requests still draw from it.
    /// </summary>
    public void Unload() => pool?.ReturnToPoolEverything();
}
