namespace Gravemoor.Engine.Audio;

/// <summary>
/// Whether the machine has anywhere to play sound, found without opening anything. On Linux that
/// is an ALSA playback node under /dev/snd or a PulseAudio or PipeWire server for this user; a
/// machine with neither (a container, a virtual display) is never asked to open a device, so the
/// sound libraries print nothing and the game runs silent. Elsewhere the device is simply tried.
/// </summary>
public static class PlaybackDevices
{
    /// <summary>What the probe looks at: the device folder and the environment.</summary>
    public sealed record Machine(string SoundDeviceFolder, Func<string, string?> Environment, Func<string, bool> Exists, Func<string, string[]> FilesIn);

    /// <summary>This machine.</summary>
    public static readonly Machine ThisMachine = new(
        "/dev/snd",
        System.Environment.GetEnvironmentVariable,
        path => File.Exists(path) || Directory.Exists(path),
        folder => Directory.Exists(folder) ? Directory.GetFiles(folder) : []);

    public static bool Present() => !OperatingSystem.IsLinux() || PresentOnLinux(ThisMachine);

    /// <summary>True with a playback node ("pcmC0D0p") or a sound server socket.</summary>
    public static bool PresentOnLinux(Machine machine)
    {
        foreach (var file in machine.FilesIn(machine.SoundDeviceFolder))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return true;
        }
        if (!string.IsNullOrEmpty(machine.Environment("PULSE_SERVER"))) return true;
        var runtime = machine.Environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return machine.Exists(Path.Combine(runtime, "pulse", "native")) || machine.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
