/*
 * Turns WAVE bytes into float samples and back. Decode walks the chunk list once, noting the
 * format and the data in whichever order they come, and only after the walk checks that they fit
 * together and converts the samples; its checks go through Require, which throws. EncodePcm16
 * writes a fixed 44-byte header followed by the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Veskarn.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE data (PCM of 8, 16, 24 or 32 bits, or 32-bit float; plain or extensible header) into
/// clips, and writes clips as 16-bit PCM. Every size in the file is checked against the data that is
/// really there; a file that does not add up is refused whole with an <see cref="InvalidDataException"/>
/// naming it.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Load(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), path);

    /// <param name="source">Names the data in errors; the clip's name when no other is given.</param>
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name, string? source = null)
    {
        source ??= name;
        Require(data.Length >= 12 && Ascii(data, 0, "RIFF") && Ascii(data, 8, "WAVE"), source, "is not a RIFF WAVE file");

        // Null until a format chunk is read, which is how a missing one is told from one that
        // holds zeros.
        int? channels = null, sampleRate = null, bits = null;
        ushort format = 0;
        ReadOnlySpan<byte> pcm = default;
        var found = false;
        var offset = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so they are ignored.
        while (offset + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(offset + 4)..]);
            var body = offset + 8;
            // Compared unsigned before the cast: a size of 0xFFFFFFFF would become -1 as an int,
            // while a size that passes also fits an int.
            Require(size <= (uint)(data.Length - body), source, $"has a chunk that runs past the end of the file at byte {offset}");
            var chunk = data.Slice(body, (int)size);
            if (Ascii(data, offset, "fmt "))
            {
                Require(chunk.Length >= 16, source, "has a format chunk that is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                // The field is unsigned; capping it keeps a huge rate from turning negative, and
                // the range check after the loop then refuses it.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible)
                {
                    Require(chunk.Length >= 26, source, "has an extensible format chunk that is too short");
                    // An extensible header holds the real format code in the first two bytes of
                    // its sub-format identifier, at byte 24.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
            }
            else if (Ascii(data, offset, "data"))
            {
                pcm = chunk;
                found = true;
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        Require(channels is not null, source, "has no format chunk");
        Require(found, source, "has no data chunk");
        Require(channels is >= 1 and <= 8, source, $"has {channels} channels; 1 to 8 are supported");
        Require(sampleRate is >= 1000 and <= 384000, source, $"has a sample rate of {sampleRate}");
        Require(
            (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32),
            source,
            $"uses format {format} with {bits} bits; PCM 8/16/24/32 and 32-bit float are supported");

        var bytesPerSample = bits!.Value / 8;
        var frameBytes = bytesPerSample * channels!.Value;
        // Whole frames only: with 16-bit stereo a frame is 4 bytes, so 10 bytes of data give 2
        // frames and the last 2 bytes are dropped.
        var frames = pcm.Length / frameBytes;
        var samples = new float[frames * channels.Value];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // The format check above leaves only these cases, so the last one is 32-bit PCM. 8-bit
            // samples are unsigned with silence at 128. The 24-bit case shifts up and back down to
            // extend the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return AudioClip.FromPcm(name, samples, sampleRate!.Value, channels.Value);
    }

    /// <summary>The clip as a 16-bit PCM WAVE file.</summary>
    public static byte[] EncodePcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // Counts what follows this field: the 44-byte header less its first 8 bytes, plus the
        // samples.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamps what lies beyond full scale, which would not fit a short: 2 gives 65534 and
            // is stored as 32767. Decode divides by 32768, so a sample of 1 comes back as about
            // 0.99997.
            var value = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], value);
        }

        return file;
    }

    /// <summary>
    /// Returns false when the tag would run past the end, so callers need no length check of their
    /// own.
    /// </summary>
    private static bool Ascii(ReadOnlySpan<byte> data, int offset, string tag)
    {
        if (offset + tag.Length > data.Length)
        {
            return false;
        }

        for (var i = 0; i < tag.Length; i++)
        {
            if (data[offset + i] != tag[i])
            {
                return false;
            }
        }

        return true;
    }

    private static void Require(bool condition, string source, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException($"{source}: {problem}");
        }
    }
}
