/*
 * Checks that WAV bytes decode to the right samples, that files which contradict themselves are
 * refused by name, and that an encoded clip survives the way back. Wav assembles files field by
 * field, so a header can be made to disagree with its data. The Formats and Broken tables use it
 * to feed the two theories, while the last test goes through EncodePcm16 instead.
 */
using System.Buffers.Binary;
using System.Text;
using Veskarn.Engine.Audio;

namespace Veskarn.Engine.Tests.Audio;

public sealed class WavFileTests
{
    /// <summary>
    /// Format 1 is integer PCM and 3 is float. The optional dataSizeField replaces only the size
    /// written in the data chunk's header, not the bytes that follow it.
    /// </summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, int? dataSizeField = null)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Placeholder for the RIFF size, which is filled in at the end as the total length minus
        // the 8 bytes of this id and size.
        writer.Write(0);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        // An unrelated chunk of odd size stands before the format. RIFF pads chunks to an even
        // length, so 3 bytes are declared and 4 written; a decoder that forgets the pad byte looks
        // for "fmt " one byte too early.
        writer.Write(Encoding.ASCII.GetBytes("LIST"));
        writer.Write(3);
        writer.Write(new byte[] { 1, 2, 3, 0 });
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write(format);
        writer.Write(channels);
        writer.Write(rate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 44100 Hz gives 176400 and 4.
        writer.Write(rate * channels * bits / 8);
        writer.Write((ushort)(channels * bits / 8));
        writer.Write(bits);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataSizeField ?? data.Length);
        writer.Write(data);
        writer.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 128 is silence and 0 is -1. Wider ones are signed
    /// and little-endian: 00 40 is 16384, and 16384 / 32768 is 0.5. In the last row 5 bytes hold
    /// one stereo frame of 4, and the odd byte is dropped.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> Formats => new()
    {
        { "8-bit mono", Wav(1, 1, 8000, 8, [128, 255, 0]), 1, [0f, 127f / 128f, -1f] },
        { "16-bit stereo", Wav(1, 2, 44100, 16, [0x00, 0x80, 0xFF, 0x7F, 0x00, 0x40, 0x00, 0x00]), 2, [-1f, 32767f / 32768f, 0.5f, 0f] },
        { "24-bit mono", Wav(1, 1, 48000, 24, [0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F]), 1, [-1f, 8388607f / 8388608f] },
        { "float mono", Wav(3, 1, 22050, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.75f)]), 1, [0.25f, -0.75f] },
        { "16-bit stereo with a half frame at the end", Wav(1, 2, 8000, 16, [0x00, 0x40, 0x00, 0xC0, 0x11]), 2, [0.5f, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Pcm_and_float_files_decode_to_samples_between_minus_one_and_one(string what, byte[] file, int channels, float[] expected)
    {
        var clip = WavFile.Decode(file, "sound");

        Assert.Equal(channels, clip.Channels);
        // Exact comparison works because these fractions all have a power of two below the line,
        // which a float holds without rounding.
        Assert.True(expected.AsSpan().SequenceEqual(clip.Samples), what);
    }

    /// <summary>
    /// Cutting 8 bytes off a file with empty data removes just the id and size of its data chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "not a wave", Encoding.ASCII.GetBytes("ID3\u0004 some mp3 bytes"), "is not a RIFF WAVE file" },
        { "data size beyond the end", Wav(1, 1, 8000, 16, [1, 2], dataSizeField: 1_000_000), "runs past the end of the file" },
        { "zero channels", Wav(1, 0, 8000, 16, [1, 2]), "has 0 channels" },
        { "a compressed format", Wav(2, 1, 8000, 4, [1, 2]), "uses format 2" },
        { "no data chunk", Wav(1, 1, 8000, 16, [])[..^8], "has no data chunk" },
        { "absurd sample rate", Wav(1, 1, 5, 16, [1, 2]), "sample rate of 5" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_does_not_add_up_is_refused_with_its_name(string what, byte[] file, string fragment)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Decode(file, "bell", "sounds/bell.wav"));

        Assert.StartsWith("sounds/bell.wav: ", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Contains(fragment, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_clip_written_as_16_bit_pcm_reads_back_with_its_length_and_samples()
    {
        // 22050 values over two channels make 11025 frames, which at 22050 Hz last 0.5 s.
        var samples = Enumerable.Range(0, 2 * 11025).Select(i => MathF.Sin(i * 0.01f) * 0.8f).ToArray();
        var clip = AudioClip.FromPcm("loop", samples, 22050, 2);

        var back = WavFile.Decode(WavFile.EncodePcm16(clip), "loop");

        Assert.Equal(0.5f, back.Length);
        Assert.Equal((22050, 2), (back.SampleRate, back.Channels));
        // The stride is odd, so the checked values alternate between the two channels. The
        // tolerance lies above one 16-bit step, about 3e-5.
        for (var i = 0; i < samples.Length; i += 997)
        {
            Assert.Equal(samples[i], back.Samples[i], 1e-4f);
        }
    }
}
