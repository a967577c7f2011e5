using System.Runtime.Serialization;

namespace Tamsel;

/// <summary>The save file's root record: every save object's entry and a play-time counter.</summary>
[Serializable]
public class GlobalSave : IDeserializationCallback
{
    private string buildId = string.Empty;
    private int levelId;
    private SavedDataContainer[] saveObjects = [];
    private List<SavedDataContainer> saveObjectsList = [];
    private float gameTime;
    private float lastFlushTime;

    /// <summary>The clock of the play-time counter; it moves only through <see cref="SaveController.UpdateTime"/>.</summary>
    public float Time { get; set; }

    private DateTime lastExitTime;

    public string BuildId => buildId;

    public int LevelId
    {
        get => levelId;
        set => levelId = value;
    }

    public float GameTime => gameTime + (Time - lastFlushTime);

    public DateTime LastExitTime => lastExitTime;

    /// <summary>The entries as of the last flush (what loading reads).</summary>
    public IReadOnlyList<SavedDataContainer> SaveObjects => saveObjects;

    /// <summary>The working entries of this run, in order of first request.</summary>
    public IReadOnlyList<SavedDataContainer> SaveObjectsList => saveObjectsList;

    /// <summary>Makes a loaded (or new) record ready for the run: the working list from the file's entries, texts only.</summary>
    public void Init(float time)
    {
        saveObjectsList = new List<SavedDataContainer>(saveObjects?.Length ?? 0);
        foreach (var container in saveObjects ?? [])
        {
            if (container != null)
            {
                container.ResetRestored();
                saveObjectsList.Add(container);
            }
        }

        buildId ??= string.Empty;
        lastFlushTime = time;
        Time = time;
    }

    /// <summary>
    /// Refuses a read record that no save writes: the array and the list hold the same entries in the same order
    /// (a record where they part would lose the entries of one of them), and the play-time counter is a number.
    /// </summary>
    void IDeserializationCallback.OnDeserialization(object? sender)
    {
        if (saveObjects == null || saveObjectsList == null || saveObjects.Length != saveObjectsList.Count)
        {
            throw new SerializationException("the record's array holds " + (saveObjects?.Length ?? 0) + " entries and its list " + (saveObjectsList?.Count ?? 0));
        }

        for (var i = 0; i < saveObjects.Length; i++)
        {
            // The same records in the binary file; equal copies in the XML one.
            if (saveObjects[i] is not { } entry || saveObjectsList[i] is not { } listed || entry.Hash != listed.Hash || entry.Json != listed.Json)
            {
                throw new SerializationException("entry " + i + " of the record's array is missing or differs from its list");
            }
        }

        if (!float.IsFinite(gameTime) || !float.IsFinite(lastFlushTime) || !float.IsFinite(Time))
        {
            throw new SerializationException("the record's play time is not a finite number");
        }
    }

    /// <summary>The object stored under <paramref name="hash"/>, decoded on first request, or a new one registered now.</summary>
    internal T? GetSaveObject<T>(int hash) where T : class, ISaveObject, new()
    {
        for (var i = 0; i < saveObjectsList.Count; i++)
        {
            if (saveObjectsList[i].Hash == hash)
            {
                return saveObjectsList[i].Restore<T>();
            }
        }

        var created = new T();
        saveObjectsList.Add(new SavedDataContainer(hash, created));
        return created;
    }

    /// <summary>Brings the entries and the counter up to date before the record is written.</summary>
    public void Flush()
    {
        saveObjects = saveObjectsList.ToArray();
        foreach (var container in saveObjects)
        {
            container.Flush();
        }

        // A counter that would overflow stays where it was: a file with an infinite one is refused on reading.
        var total = gameTime + (Time - lastFlushTime);
        gameTime = float.IsFinite(total) ? total : gameTime;
        lastFlushTime = Time;
        lastExitTime = DateTime.Now;
    }

    /// <summary>A copy of the flushed record for a write on another thread; the entries are copied, the list and array share them.</summary>
    internal GlobalSave CopyForWriting()
    {
        var copies = new SavedDataContainer[saveObjects.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = saveObjects[i].CopyForWriting();
        }

        return new GlobalSave
        {
            buildId = buildId,
            levelId = levelId,
            saveObjects = copies,
            saveObjectsList = [.. copies],
            gameTime = gameTime,
            lastFlushTime = lastFlushTime,
            Time = Time,
            lastExitTime = lastExitTime,
        };
    }
}
