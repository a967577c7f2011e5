using System.Text.Json;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>One entry of the save: the hash of its owner's unique name and the object's state as JSON text.</summary>
[Serializable]
public class SavedDataContainer
{
    private int hash;
    private string json = string.Empty;

    [NonSerialized]
    private ISaveObject? saveObject;

    private SavedDataContainer()
    {
    }

    /// <summary>An entry for an object created in this run.</summary>
    public SavedDataContainer(int hash, ISaveObject saveObject)
    {
        this.hash = hash;
        this.saveObject = saveObject;
        Restored = true;
    }

    /// <summary>True when <see cref="SaveObject"/> is live and the JSON text is refreshed from it at every flush.</summary>
    public bool Restored { get; private set; }

    public int Hash => hash;

    public string Json => json;

    public ISaveObject? SaveObject => saveObject;

    /// <summary>The live object, decoded from the JSON text on first request. Null when the entry holds another type.</summary>
    internal T? Restore<T>() where T : class, ISaveObject, new()
    {
        if (!Restored)
        {
            try
            {
                saveObject = (T)SaveJson.Decode(json, typeof(T));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error("[Save Controller]: save object " + hash + " is unreadable as " + typeof(T).Name + " (" + e.Message + "); it starts afresh");
                saveObject = new T();
            }

            Restored = true;
        }

        if (saveObject is T match)
        {
            return match;
        }

        Log.Error("[Save Controller]: save object " + hash + " is a " + saveObject?.GetType().Name + ", not a " + typeof(T).Name);
        return null;
    }

    /// <summary>Lets the owner copy its state in, then refreshes the JSON text of a live object.</summary>
    internal void Flush()
    {
        if (saveObject == null)
        {
            return;
        }

        try
        {
            saveObject.Flush();
            if (Restored)
            {
                json = SaveJson.Encode(saveObject);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("[Save Controller]: save object " + hash + " (" + saveObject.GetType().Name + ") could not be encoded, its last text is kept: " + e.Message);
        }
    }

    /// <summary>Back to the file's state at load: the text only.</summary>
    internal void ResetRestored()
    {
        Restored = false;
        saveObject = null;
        json ??= string.Empty;
    }

    /// <summary>A copy of what is written to the file (the live object stays behind).</summary>
    internal SavedDataContainer CopyForWriting() => new() { hash = hash, json = json, Restored = Restored };
}
