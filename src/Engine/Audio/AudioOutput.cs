using Gravemoor.Engine.Logging;
using Raylib_cs;

namespace Gravemoor.Engine.Audio;

/// <summary>Where mixed sound goes: the sound device, or a stand-in in tests.</summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>Asked at least once a frame: how many stereo frames to mix now (0 when the device is full).
    /// <paramref name="realDelta"/> is the frame's real seconds on the first call and 0 on repeats.</summary>
    int FramesToMix(float realDelta);

    /// <summary>Takes interleaved stereo floats for the frames last asked for.</summary>
    void Submit(ReadOnlySpan<float> interleaved);
}

/// <summary>The sound device through one raylib audio stream of 32-bit float stereo, refilled block by block.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream block (two blocks are queued): about 46 ms at 44.1 kHz.</summary>
    public const int BlockFrames = 2048;

    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream, int sampleRate)
    {
        _stream = stream;
        SampleRate = sampleRate;
        _open = true;
    }

    public int SampleRate { get; }

    /// <summary>Opens the default sound device; null (with one log line) when there is none.</summary>
    public static IAudioOutput? TryOpen(int sampleRate) => TryOpen(sampleRate, PlaybackDevices.Present, OpenDevice);

    /// <summary>
    /// Opens through <paramref name="open"/> only when <paramref name="present"/> finds a device;
    /// with none it logs one line and never asks the sound libraries, which would print their own.
    /// </summary>
    internal static IAudioOutput? TryOpen(int sampleRate, Func<bool> present, Func<int, IAudioOutput?> open)
    {
        if (!present())
        {
            Log.Info("No sound device on this machine; the game runs silent.");
            return null;
        }
        return open(sampleRate);
    }

    private static IAudioOutput? OpenDevice(int sampleRate)
    {
        try
        {
            // A device that fails to open is reported once, below, in the game's own words.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("The sound device could not be opened; the game runs silent.");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("The sound device refused an audio stream; the game runs silent.");
                return null;
            }
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioOutput(stream, sampleRate);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Sound is unavailable ({e.GetType().Name}); the game runs silent.");
            return null;
        }
    }

    public int FramesToMix(float realDelta) => _open && Raylib.IsAudioStreamProcessed(_stream) ? BlockFrames : 0;

    public unsafe void Submit(ReadOnlySpan<float> interleaved)
    {
        if (!_open) return;
        fixed (float* p = interleaved) Raylib.UpdateAudioStream(_stream, p, interleaved.Length / 2);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}

/// <summary>An output that asks for exactly the real time that passed and keeps what it was given (tests, meters).</summary>
public sealed class CapturedAudioOutput(int sampleRate = AudioClip.DefaultSampleRate) : IAudioOutput
{
    private double _owed;
    private readonly List<float> _captured = [];

    public int SampleRate { get; } = sampleRate;
    /// <summary>Every interleaved stereo sample submitted so far (when <see cref="Keep"/> is on).</summary>
    public IReadOnlyList<float> Captured => _captured;
    public bool Keep { get; set; } = true;
    public int FramesSubmitted { get; private set; }
    public bool Disposed { get; private set; }

    public int FramesToMix(float realDelta)
    {
        _owed += realDelta * (double)SampleRate;
        var frames = (int)_owed;
        _owed -= frames;
        return frames;
    }

    public void Submit(ReadOnlySpan<float> interleaved)
    {
        FramesSubmitted += interleaved.Length / 2;
        if (Keep) foreach (var s in interleaved) _captured.Add(s);
    }

    public void Dispose() => Disposed = true;
}
