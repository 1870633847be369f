/*
 * Checks reading and writing of WAV files, through a save and load round trip and through files
 * assembled byte by byte. The private Build method encodes samples in a chosen format and bit
 * depth, so the reader meets layouts that don't depend on WavFile.Save. Bad input must give null
 * and a logged error, not an exception. Files go to a temporary folder deleted after each test.
 */
using System.Buffers.Binary;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravemoor-wav").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Saved_clip_loads_back_the_same()
    {
        var clip = new AudioClip("tone", Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f) * 0.7f).ToArray(), 22050);
        var path = Path.Combine(_dir, "tone.wav");
        Assert.True(WavFile.Save(clip, path));
        var back = AudioClip.Load(path)!;
        Assert.Equal("tone", back.Name);
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(clip.SampleCount, back.SampleCount);
        // 1e-4 is about three steps of 1/32768, enough for the rounding of 16-bit storage.
        for (var i = 0; i < clip.SampleCount; i++) Assert.True(MathF.Abs(clip.Samples[i] - back.Samples[i]) < 1e-4f);
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(1, 16)]
    [InlineData(1, 24)]
    [InlineData(1, 32)]
    [InlineData(3, 32)]
    public void Reads_integer_and_float_pcm_and_mixes_stereo_to_mono(int format, int bits)
    {
        // two stereo frames: (+half, -half) then (+half, +half)
        float[] values = [0.5f, -0.5f, 0.5f, 0.5f];
        // In WAV headers format 1 is integer PCM and 3 is floating point. Averaging the channels
        // gives (0.5 - 0.5) / 2 = 0 for the first frame and 0.5 for the second.
        var bytes = Build(format, channels: 2, rate: 8000, bits, values);
        var clip = WavFile.Parse(bytes, "x", out var error);
        Assert.Null(error);
        Assert.Equal(2, clip!.SampleCount);
        var step = bits == 8 ? 0.01f : 1e-4f; // 8-bit has only 256 levels
        Assert.InRange(clip.Samples[0], -step, step);
        Assert.InRange(clip.Samples[1], 0.5f - step, 0.5f + step);
        Assert.Equal(8000, clip.SampleRate);
    }

    [Fact]
    public void Broken_files_log_an_error_and_give_null()
    {
        // The error counter is static, so earlier tests may have raised it. The 3 expected below
        // are the junk, missing and ADPCM files; the truncated one must add none.
        Log.ResetCounters();
        var junk = Path.Combine(_dir, "junk.wav");
        File.WriteAllBytes(junk, [1, 2, 3, 4, 5]);
        Assert.Null(AudioClip.Load(junk));
        Assert.Null(AudioClip.Load(Path.Combine(_dir, "missing.wav")));
        var adpcm = Path.Combine(_dir, "adpcm.wav");
        File.WriteAllBytes(adpcm, Build(2, 1, 8000, 4, [0f]));
        Assert.Null(AudioClip.Load(adpcm));
        // Three 16-bit samples take 6 bytes. Cutting 3 leaves one whole sample and a stray byte,
        // while the header still announces 6.
        var truncated = Build(1, 1, 8000, 16, [0.1f, 0.2f, 0.3f])[..^3];
        Assert.NotNull(WavFile.Parse(truncated, "t", out _)); // keeps the whole samples it has
        Assert.Equal(3, Log.ErrorCount);
    }

    private static byte[] Build(int format, int channels, int rate, int bits, float[] values)
    {
        // 4-bit ADPCM gives 4 / 8 = 0, which would leave the data empty, so at least one byte is
        // used.
        var bytesPer = Math.Max(1, bits / 8);
        var data = new byte[values.Length * bytesPer];
        for (var i = 0; i < values.Length; i++)
        {
            var at = i * bytesPer;
            var v = values[i];
            switch (format, bits)
            {
                case (3, _): BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(at), v); break;
                case (2, _): break; // compressed formats: the contents don't matter, they are refused
                // 8-bit WAV samples are unsigned with silence at 128, so 0.5 is stored as 191 and
                // -0.5 as 64.
                case (_, 8): data[at] = (byte)(128 + v * 127); break;
                case (_, 16): BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(at), (short)(v * 32767)); break;
                case (_, 24):
                    // Stored low byte first: 0.5 becomes 4194303, written as FF FF 3F.
                    var s = (int)(v * 8388607);
                    data[at] = (byte)s; data[at + 1] = (byte)(s >> 8); data[at + 2] = (byte)(s >> 16);
                    break;
                // As a float, int.MaxValue rounds up to 2^31, so values must stay below 1 to fit
                // an int.
                default: BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(at), (int)(v * int.MaxValue)); break;
            }
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literals write bare bytes. A string would get a length prefix from BinaryWriter
        // and spoil the chunk tag.
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPer);
        w.Write((short)(channels * bytesPer));
        w.Write((short)bits);
        w.Write("LIST"u8); // an unrelated chunk to skip
        // The size counts just the 4 bytes of "INFO". The chunk moves "data" from offset 36 to 48,
        // so a reader must walk the chunks rather than assume a fixed position.
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return ms.ToArray();
    }
}
