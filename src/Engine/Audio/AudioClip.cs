namespace Gravemoor.Engine.Audio;

/// <summary>
/// A mono sound: float samples in -1..1 at a sample rate (44.1 kHz unless given). Made by the
/// synthesiser recipes or read from a WAV file; shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private float _peak = -1f;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Samples = samples ?? [];
        SampleRate = sampleRate > 0 ? sampleRate : DefaultSampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Loudest absolute sample.</summary>
    public float Peak
    {
        get
        {
            if (_peak >= 0f) return _peak;
            var p = 0f;
            foreach (var s in Samples) p = MathF.Max(p, MathF.Abs(s));
            return _peak = p;
        }
    }

    /// <summary>Root-mean-square level (how loud it sounds on average).</summary>
    public float Rms
    {
        get
        {
            if (Samples.Length == 0) return 0f;
            var sum = 0.0;
            foreach (var s in Samples) sum += s * s;
            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }

    /// <summary>Reads a WAV file; logs an error and returns null when it is missing or not a WAV we can read.</summary>
    public static AudioClip? Load(string path) => WavFile.Load(path);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
