using System.Runtime.Serialization;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Reads and writes records as files in the persistent data directory. A file is written to a temporary file
/// beside it, flushed to disk and then put in place, so a crash leaves the old file or the new one, never a torn one.
/// Each write keeps the file it replaces, when that one reads well, as the backup ("name.backup"); a damaged file
/// is kept aside under a name of its own (see <see cref="DamagedFile"/>) and reading falls back to the backup.
/// A damaged file that cannot be kept aside is never overwritten.
/// </summary>
public static class Serializer
{
    public enum SerializeType
    {
        Binary = 0,
        Xml = 1,
    }

    public const string CORRUPT_FILE_SUFFIX = DamagedFile.SUFFIX;
    public const string BACKUP_FILE_SUFFIX = ".backup";

    /// <summary>Largest file read; the game's records take a few kilobytes.</summary>
    public const int MAXIMUM_FILE_LENGTH = 16 << 20;

    // One file operation at a time, whichever thread asks.
    private static readonly object fileGate = new();

    /// <summary>The persistent data directory followed by "/".</summary>
    public static string persistentDataPath => Application.PersistentDataPath + "/";

    public static string GetPath(string fileName) => persistentDataPath + fileName;

    /// <summary>Encodes <paramref name="record"/> and writes it to <paramref name="fileName"/>; failures are logged.</summary>
    public static void Serialize<T>(T record, string fileName, SerializeType type = SerializeType.Binary) where T : class
    {
        if (type is not (SerializeType.Binary or SerializeType.Xml))
        {
            Log.Error("Serialization type is not found.");
            return;
        }

        var path = GetPath(fileName);
        try
        {
            var bytes = type == SerializeType.Binary ? NrbfWriter.Serialize(record) : EncodeXml(record);
            lock (fileGate)
            {
                KeepReplacedFile<T>(path, type);
                AtomicFile.WriteAllBytes(path, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or SerializationException or InvalidDataContractException)
        {
            Log.Error("[Serializer]: cannot write " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// The record in <paramref name="fileName"/>; when the file is damaged (an error naming it and what was done)
    /// or missing, the record of its backup, else a new one (a warning for a missing file only when
    /// <paramref name="logIfFileNotExists"/>).
    /// </summary>
    public static T Deserialize<T>(string fileName, SerializeType type = SerializeType.Binary, bool logIfFileNotExists = false) where T : class, new()
    {
        if (type is not (SerializeType.Binary or SerializeType.Xml))
        {
            Log.Error("Serialization type is not found.");
            return new T();
        }

        var path = GetPath(fileName);
        lock (fileGate)
        {
            if (!File.Exists(path))
            {
                if (File.Exists(path + BACKUP_FILE_SUFFIX))
                {
                    // A run that kept the file aside ended before it wrote a new one.
                    return FromBackup<T>(path, type, Log.Warning, path + " is missing");
                }

                if (logIfFileNotExists)
                {
                    Log.Warning("[Serializer]: no file at " + path);
                }

                return new T();
            }

            try
            {
                return Read<T>(path, type);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return FromBackup<T>(path, type, Log.Error, path + " is damaged (" + e.Message + "); " + KeepAside(path));
            }
        }
    }

    public static bool FileExists(string fileName) => File.Exists(GetPath(fileName));

    /// <summary>Deletes the file and its backup.</summary>
    public static void DeleteFile(string fileName)
    {
        var path = GetPath(fileName);
        try
        {
            lock (fileGate)
            {
                File.Delete(path);
                File.Delete(path + BACKUP_FILE_SUFFIX);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Serializer]: cannot delete " + path + ": " + e.Message);
        }
    }

    private static T Read<T>(string path, SerializeType type) where T : class => Decode<T>(StoredFile.ReadAllBytes(path, MAXIMUM_FILE_LENGTH), type);

    private static T Decode<T>(byte[] content, SerializeType type) where T : class
    {
        if (type == SerializeType.Binary)
        {
            return NrbfReader.Read<T>(content);
        }

        using var stream = new MemoryStream(content, writable: false);
        return new DataContractSerializer(typeof(T)).ReadObject(stream) is T record ? record : throw new SerializationException("the file holds no " + typeof(T).Name);
    }

    private static byte[] EncodeXml<T>(T record)
    {
        using var stream = new MemoryStream();
        new DataContractSerializer(typeof(T)).WriteObject(stream, record);
        return stream.ToArray();
    }

    /// <summary>Reports <paramref name="what"/> happened to <paramref name="path"/> and reads its backup, or starts a new record.</summary>
    private static T FromBackup<T>(string path, SerializeType type, Action<string> report, string what) where T : class, new()
    {
        var backup = path + BACKUP_FILE_SUFFIX;
        if (File.Exists(backup))
        {
            try
            {
                var record = Read<T>(backup, type);
                report("[Serializer]: " + what + "; starting from the backup");
                return record;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                what += "; the backup is damaged too (" + e.Message + "), " + KeepAside(backup);
            }
        }

        report("[Serializer]: " + what + "; starting from a fresh record");
        return new T();
    }

    /// <summary>Before a write: a file that reads well becomes the backup; a damaged one is kept aside, or the write stops.</summary>
    private static void KeepReplacedFile<T>(string path, SerializeType type) where T : class
    {
        if (!File.Exists(path))
        {
            return;
        }

        byte[] content;
        try
        {
            content = StoredFile.ReadAllBytes(path, MAXIMUM_FILE_LENGTH);
            Decode<T>(content, type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (DamagedFile.KeepAside(path, out var problem) is not { } kept)
            {
                throw new IOException(path + " is damaged (" + e.Message + ") and no copy of it can be kept (" + problem + "), so it is not overwritten");
            }

            Log.Warning("[Serializer]: " + path + " is damaged (" + e.Message + "); kept as " + kept + " before it is replaced");
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(path + BACKUP_FILE_SUFFIX, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save goes ahead; the backup stays one save older.
            Log.Warning("[Serializer]: cannot keep " + path + " as the backup: " + e.Message);
        }
    }

    private static string KeepAside(string path) => DamagedFile.KeepAside(path, out var problem) is { } kept
        ? "kept as " + kept
        : "no copy of it can be kept (" + problem + "), so it stays and is not overwritten";
}
