namespace Tamsel;

/// <summary>Where the save record is kept.</summary>
public abstract class BaseSaveWrapper
{
    public static BaseSaveWrapper ActiveWrapper { get; internal set; } = new DefaultSaveWrapper();

    /// <summary>The record in <paramref name="fileName"/>, or (when there is none or it is unreadable) a kept earlier one or a new empty one.</summary>
    public abstract GlobalSave Load(string fileName);

    public abstract void Save(GlobalSave globalSave, string fileName);

    public abstract void Delete(string fileName);

    /// <summary>True when saves may be written on a background thread.</summary>
    public virtual bool UseThreads() => false;

    internal static void Reset() => ActiveWrapper = new DefaultSaveWrapper();
}
