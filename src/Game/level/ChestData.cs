namespace Tamsel.LevelSystem;

/// <summary>The template of one kind of chest and its pool (registered with the pool manager, for the whole run).</summary>
public sealed class ChestData
{
    [DataField] private ObjectTemplate? template;
    [DataField] private LevelChestType type;

    private Pool? pool;

    public ChestData()
    {
    }

    public ChestData(ObjectTemplate template, LevelChestType type)
    {
        this.template = template;
        this.type = type;
    }

    public ObjectTemplate? Template => template;

    public LevelChestType Type => type;

    public Pool? Pool => pool;

    public void Initialise()
    {
        if (template == null)
        {
            Log.Error("[Level]: Chest preset " + type + " has no template!");
            return;
        }

        pool = PoolManager.PoolExists(template.Name) ? PoolManager.GetPoolByName(template.Name) : PoolManager.AddPool(new PoolSettings(template, 1, true));
    }
}
