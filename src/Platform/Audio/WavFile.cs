/*
 * Turns the bytes of a WAVE file into float samples by walking its chunks from offset 12. Read
 * remembers the fields of the "fmt " chunk, skips unknown chunks, and returns at the first "data"
 * chunk, whose body Decode converts. The format chunk must therefore come before the data. Stereo
 * samples stay interleaved as stored.
 */
using System.Buffers.Binary;

namespace Tamsel.Platform;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo.</summary>
internal static class WavFile
{
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAVE file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            // Limiting the declared size to the bytes left lets a cut-off file yield what it has,
            // and keeps the cast to int in range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4)), (uint)(data.Length - offset - 8));
            var body = data.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible header, where the actual format code is the first
                // two bytes of the sub-format field at offset 24.
                if (format == 0xFFFE && body.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Also rejects data that arrives before any format chunk, since channels is then
                // still 0.
                if (channels is not (1 or 2) || rate <= 0)
                {
                    throw new InvalidDataException("unsupported WAVE format (" + channels + " channels, " + rate + " Hz)");
                }

                return new AudioClip(name, Decode(body, format, bits), channels, rate);
            }

            // Chunks are padded to even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException("the WAVE file has no sample data");
    }

    private static float[] Decode(ReadOnlySpan<byte> body, int format, int bits)
    {
        var bytes = bits / 8;
        if ((format != 1 && format != 3) || (format == 3 && bits != 32) || bytes is < 1 or > 4)
        {
            throw new InvalidDataException("unsupported WAVE encoding (format " + format + ", " + bits + " bits)");
        }

        // Integer division drops an incomplete last sample: 7 bytes of 16-bit data give 3 samples.
        var samples = new float[body.Length / bytes];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = body.Slice(i * bytes, bytes);
            // 8-bit PCM is unsigned around 128, so 0 becomes -1 and 128 becomes 0. The 24-bit
            // bytes fill the top of an int, which puts their sign bit in place and lets them share
            // the 32-bit divisor. Floats pass through unscaled.
            samples[i] = format == 3
                ? BinaryPrimitives.ReadSingleLittleEndian(s)
                : bytes switch
                {
                    1 => (s[0] - 128) / 128f,
                    2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    3 => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }

        return samples;
    }
}
