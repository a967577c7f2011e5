using System.Buffers.Binary;

namespace Tamsel.Platform;

/// <summary>Reads the length of an OGG Vorbis file from its headers and last page, without decoding it.</summary>
internal static class OggFile
{
    public static (float Seconds, int Rate) ReadLength(ReadOnlySpan<byte> data)
    {
        // First page: the Vorbis identification packet "\x01vorbis", version, channels, rate.
        if (data.Length < 28 + 16 || !data[..4].SequenceEqual("OggS"u8))
        {
            throw new InvalidDataException("not an OGG file");
        }

        var segments = data[26];
        var packet = 27 + segments;
        if (data.Length < packet + 16 || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("not an OGG Vorbis file");
        }

        var rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(packet + 12, 4));
        for (var page = data.Length - 27; page >= 0; page--)
        {
            if (data[page] == 'O' && data.Slice(page, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(page + 6, 8));
                if (rate <= 0 || granule < 0)
                {
                    break;
                }

                return ((float)granule / rate, rate);
            }
        }

        throw new InvalidDataException("the OGG file has no usable length");
    }
}
