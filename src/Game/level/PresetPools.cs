namespace Tamsel.LevelSystem;

/// <summary>The pools of a world preset's pieces: named after the template, empty, growing, not known to the pool manager.</summary>
internal static class PresetPools
{
    public static Pool? Create(ObjectTemplate? template)
    {
        if (template == null)
        {
            return null;
        }

        var pool = new Pool(new PoolSettings(template, 0, true));
        pool.Initialize();
        return pool;
    }

    /// <summary>Destroys the pool's objects; the pool is forgotten.</summary>
    public static Pool? Clear(Pool? pool)
    {
        pool?.Clear();
        return null;
    }
}
