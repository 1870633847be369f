/*
 * Turns WAV bytes into mono float clips, and clips back into 16-bit mono WAV bytes. Load hands a
 * file's bytes to Parse, which walks the RIFF chunks first and decodes samples only afterwards, so
 * the fmt and data chunks may come in either order. Parse reports a refused input as null plus a
 * reason, which Load logs. Save writes what ToBytes builds and reports failure as false. No state
 * is kept between calls.
 */
using System.Buffers.Binary;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Audio;

/// <summary>
/// Reads and writes RIFF WAV: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count
/// (mixed down to mono). Anything else is refused with a logged error.
/// </summary>
public static class WavFile
{
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Log.Error($"Sound file '{path}' couldn't be read: {e.Message}");
            return null;
        }
        // Parse sets error before the right side of ?? runs, so LogFailure sees the reason.
        return Parse(bytes, Path.GetFileNameWithoutExtension(path), out var error) ?? LogFailure(path, error);
    }

    private static AudioClip? LogFailure(string path, string? error)
    {
        Log.Error($"Sound file '{path}' isn't a WAV we can play: {error}");
        return null;
    }

    /// <summary>Parses WAV bytes; null with a reason when they are not a WAV we can read.</summary>
    public static AudioClip? Parse(ReadOnlySpan<byte> data, string name, out string? error)
    {
        error = null;
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
        {
            error = "no RIFF/WAVE header";
            return null;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        var found = false;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            // Sizes are read as signed, so one of 2 GiB or more ends the walk; chunks already
            // collected are still used.
            if (size < 0) break;
            var body = pos + 8;
            // A chunk cut short by the end of the data keeps what is there: 1000 bytes declared
            // with 600 left gives 600.
            var available = Math.Min(size, data.Length - body);
            if (Tag(data, pos, "fmt ") && available >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
                // 0xFFFE marks the extensible header, whose real format code sits 24 bytes in. If
                // the chunk is too short for it, the code stays 0xFFFE and is refused below.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 24)..]);
            }
            else if (Tag(data, pos, "data"))
            {
                pcm = data.Slice(body, available);
                found = true;
            }
            // Chunks are padded to an even length, so a 5-byte body moves on by 8 + 5 + 1 = 14
            // bytes.
            pos = body + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0) { error = "missing or broken fmt chunk"; return null; }
        if (!found) { error = "no data chunk"; return null; }
        var isFloat = format == 3 && bits == 32;
        if (!isFloat && !(format == 1 && bits is 8 or 16 or 24 or 32))
        {
            error = $"format {format} with {bits} bits is not supported";
            return null;
        }
        var bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames.
        var frames = pcm.Length / (bytesPerSample * channels);
        var samples = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var at = (f * channels + c) * bytesPerSample;
                sum += isFloat ? BinaryPrimitives.ReadSingleLittleEndian(pcm[at..]) : ReadInt(pcm, at, bits);
            }
            samples[f] = sum / channels;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// Scales integers to -1 up to just under 1. 8-bit samples are unsigned around 128, so 0 gives
    /// -1. For 24 bits, shifting left then right by 8 copies the sign bit down, so FF FF FF becomes
    /// -1, not 16777215.
    /// </summary>
    private static float ReadInt(ReadOnlySpan<byte> d, int at, int bits) => bits switch
    {
        8 => (d[at] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(d[at..]) / 32768f,
        24 => ((d[at] | (d[at + 1] << 8) | (d[at + 2] << 16)) << 8 >> 8) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(d[at..]) / 2147483648f,
    };

    private static bool Tag(ReadOnlySpan<byte> d, int at, string tag) =>
        at + 4 <= d.Length && d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];

    /// <summary>A 16-bit mono WAV of the clip (for saving generated sounds to listen to).</summary>
    public static byte[] ToBytes(AudioClip clip)
    {
        var n = clip.Samples.Length;
        var bytes = new byte[44 + n * 2];
        var s = bytes.AsSpan();
        void Text(int at, string t) { for (var i = 0; i < 4; i++) bytes[at + i] = (byte)t[i]; }
        Text(0, "RIFF");
        // The RIFF size leaves out the first 8 bytes: 44 + n * 2 - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + n * 2);
        Text(8, "WAVE");
        Text(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Text(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], n * 2);
        // Clamping comes before the cast, which would otherwise wrap: 1.5 rounds to 49150 and is
        // stored as 32767 instead of -16386.
        for (var i = 0; i < n; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Clamp(MathF.Round(clip.Samples[i] * 32767f), -32768, 32767));
        return bytes;
    }

    /// <summary>
    /// ToBytes runs inside the try too, so a failure while encoding is also logged and returned as
    /// false.
    /// </summary>
    public static bool Save(AudioClip clip, string path)
    {
        try
        {
            Storage.AtomicFile.WriteAllBytes(path, ToBytes(clip));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Sound file '{path}' couldn't be written: {e.Message}");
            return false;
        }
    }
}
