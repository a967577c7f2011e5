using System.Buffers.Binary;

namespace Tamsel.Platform;

/// <summary>
/// Writes what the mixer plays into a WAVE file: 16-bit PCM, stereo, at <see cref="AudioMixer.SAMPLE_RATE"/>. The
/// file is created (or overwritten) at once; the header's sizes are written when the recorder is disposed. A file
/// would outgrow WAVE's 4 GB limit after six hours; there (or when the disk refuses a write) the recording stops
/// and says so, and the game plays on.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    public const int CHANNELS = 2;
    private const int BYTES_PER_SAMPLE = 2;
    private const int HEADER_BYTES = 44;
    private const long MAX_DATA_BYTES = uint.MaxValue - HEADER_BYTES;

    private readonly FileStream file;
    private readonly byte[] buffer = new byte[4096 * CHANNELS * BYTES_PER_SAMPLE];
    private long dataBytes;
    private bool full;
    private bool disposed;

    private WavRecorder(string path, FileStream file)
    {
        Path = path;
        this.file = file;
        WriteHeader();
    }

    /// <summary>The full path of the file.</summary>
    public string Path { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => dataBytes / (CHANNELS * BYTES_PER_SAMPLE);

    public double Seconds => (double)FramesWritten / AudioMixer.SAMPLE_RATE;

    /// <summary>Creates or overwrites <paramref name="path"/>; throws <see cref="IOException"/> (or an access error) when it cannot.</summary>
    public static WavRecorder Create(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new IOException(full + " is a directory");
        }

        return new WavRecorder(full, new FileStream(full, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16));
    }

    /// <summary>Appends interleaved stereo samples in -1..1.</summary>
    internal void Write(ReadOnlySpan<float> interleaved)
    {
        if (disposed || full)
        {
            return;
        }

        while (interleaved.Length > 0)
        {
            var count = Math.Min(interleaved.Length, buffer.Length / BYTES_PER_SAMPLE);
            if (dataBytes + count * BYTES_PER_SAMPLE > MAX_DATA_BYTES)
            {
                full = true;
                Log.Warning("[Audio]: the sound recording " + Path + " is full (4 GB); it stops here");
                return;
            }

            for (var i = 0; i < count; i++)
            {
                var sample = (short)Math.Round(Math.Clamp(interleaved[i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * BYTES_PER_SAMPLE), sample);
            }

            try
            {
                file.Write(buffer, 0, count * BYTES_PER_SAMPLE);
            }
            catch (IOException e)
            {
                // A full disk, say: the game plays on, the recording ends where it could still be written.
                full = true;
                Log.Error("[Audio]: the sound recording " + Path + " stops here: " + e.Message);
                return;
            }

            dataBytes += count * BYTES_PER_SAMPLE;
            interleaved = interleaved[count..];
        }
    }

    /// <summary>Writes the header's sizes, flushes and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            file.Position = 0;
            WriteHeader();
            file.Flush(flushToDisk: true);
        }
        finally
        {
            file.Dispose();
        }
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HEADER_BYTES];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(HEADER_BYTES - 8 + dataBytes));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], CHANNELS);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], AudioMixer.SAMPLE_RATE);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], AudioMixer.SAMPLE_RATE * CHANNELS * BYTES_PER_SAMPLE);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], CHANNELS * BYTES_PER_SAMPLE);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], BYTES_PER_SAMPLE * 8);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataBytes);
        file.Write(header);
    }
}
