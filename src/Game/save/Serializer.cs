using System.Runtime.Serialization;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Reads and writes records as files in the persistent data directory. A file is written to a temporary file
/// beside it, flushed to disk and then put in place, so a crash leaves the old file or the new one, never a torn one.
/// </summary>
public static class Serializer
{
    public enum SerializeType
    {
        Binary = 0,
        Xml = 1,
    }

    public const string CORRUPT_FILE_SUFFIX = ".corrupt";

    // One write at a time, whichever thread asks.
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
                AtomicFile.WriteAllBytes(path, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or SerializationException or InvalidDataContractException)
        {
            Log.Error("[Serializer]: cannot write " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// The record in <paramref name="fileName"/>, or a new one when the file is missing (a warning only when
    /// <paramref name="logIfFileNotExists"/>) or unreadable (an error, and the file is kept aside with ".corrupt").
    /// </summary>
    public static T Deserialize<T>(string fileName, SerializeType type = SerializeType.Binary, bool logIfFileNotExists = false) where T : class, new()
    {
        if (type is not (SerializeType.Binary or SerializeType.Xml))
        {
            Log.Error("Serialization type is not found.");
            return new T();
        }

        var path = GetPath(fileName);
        if (!File.Exists(path))
        {
            if (logIfFileNotExists)
            {
                Log.Warning("[Serializer]: no file at " + path);
            }

            return new T();
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return type == SerializeType.Binary ? NrbfReader.Read<T>(stream) : DecodeXml<T>(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e.Message);
            KeepAside(path);
            return new T();
        }
    }

    public static bool FileExists(string fileName) => File.Exists(GetPath(fileName));

    public static void DeleteFile(string fileName)
    {
        var path = GetPath(fileName);
        try
        {
            lock (fileGate)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Serializer]: cannot delete " + path + ": " + e.Message);
        }
    }

    private static byte[] EncodeXml<T>(T record)
    {
        using var stream = new MemoryStream();
        new DataContractSerializer(typeof(T)).WriteObject(stream, record);
        return stream.ToArray();
    }

    private static T DecodeXml<T>(Stream stream) =>
        new DataContractSerializer(typeof(T)).ReadObject(stream) is T record ? record : throw new SerializationException("the file holds no " + typeof(T).Name);

    // The unreadable file is overwritten by the next save; a copy stays for whoever wants to look at it.
    private static void KeepAside(string path)
    {
        try
        {
            File.Copy(path, path + CORRUPT_FILE_SUFFIX, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Serializer]: cannot keep a copy of " + path + ": " + e.Message);
        }
    }
}
