namespace Tamsel.Platform;

/// <summary>
/// Reads the game's own files without trusting what is at their path: only a regular file (or a link to one) with
/// content, and never more than a limit, so a link to a device or a huge file is refused instead of read.
/// </summary>
public static class StoredFile
{
    /// <summary>The content of <paramref name="path"/>; an <see cref="InvalidDataException"/> for anything but a file of 1 to <paramref name="maximumLength"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, int maximumLength)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true })
        {
            throw new FileNotFoundException("the file or the target of its link is missing or a folder", path);
        }

        // Devices and pipes state no length; reading one could block or never end.
        var length = target.Length;
        if (length == 0)
        {
            throw new InvalidDataException("it is empty or no regular file");
        }

        if (length > maximumLength)
        {
            throw new InvalidDataException("it holds " + length + " bytes, more than the " + maximumLength + " a file of the game may hold");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var content = new byte[length];
        if (stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false) != content.Length || stream.ReadByte() != -1)
        {
            throw new InvalidDataException("its length changed while it was read");
        }

        return content;
    }
}
