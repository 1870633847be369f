/*
 * Checks how the engine decides whether a machine can play sound, and what it does when it can't.
 * PresentOnLinux gets its view of the system through a Machine of delegates, so the table can
 * describe computers without touching the real one. TryOpen takes the presence check and the
 * opener as parameters, so neither test needs sound hardware.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class PlaybackDeviceTests
{
    /// <summary>
    /// Columns are the description, the nodes in /dev/snd, PULSE_SERVER, XDG_RUNTIME_DIR, the
    /// sockets that exist, and the expected answer. A PCM node ending in "p" plays and one ending
    /// in "c" captures, so a microphone alone doesn't count. An empty server name counts as unset.
    /// </summary>
    public static TheoryData<string, string[], string?, string?, string[], bool> Machines => new()
    {
        { "a sound card", ["/dev/snd/controlC0", "/dev/snd/pcmC0D0p", "/dev/snd/pcmC0D0c"], null, null, [], true },
        { "only a microphone", ["/dev/snd/controlC0", "/dev/snd/pcmC0D0c", "/dev/snd/timer"], null, null, [], false },
        { "no /dev/snd (a container or a virtual display)", [], null, "/run/user/0", [], false },
        { "a PulseAudio socket", [], null, "/run/user/1000", ["/run/user/1000/pulse/native"], true },
        { "a PipeWire socket", [], null, "/run/user/1000", ["/run/user/1000/pipewire-0"], true },
        { "a named PulseAudio server", [], "tcp:sound.local", null, [], true },
        { "an empty PulseAudio server name", [], "", null, [], false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_playback_device_is_a_playback_node_or_a_sound_server(string machine, string[] devices, string? pulseServer, string? runtimeDir, string[] sockets, bool present)
    {
        // Other variables read as unset and other folders as empty, so a probe that looks in a new
        // place needs a new arm here.
        var probe = new PlaybackDevices.Machine(
            "/dev/snd",
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDir, _ => null },
            sockets.Contains,
            folder => folder == "/dev/snd" ? devices : []);

        // The description is the failure message, so a failing row names its machine.
        Assert.True(present == PlaybackDevices.PresentOnLinux(probe), machine);
    }

    [Fact]
    public void With_no_device_the_sound_libraries_are_never_asked_and_one_quiet_line_says_so()
    {
        var lines = new List<(string Text, LogLevel Level)>();
        void Capture(string text, string stack, LogLevel level) => lines.Add((text, level));
        Log.MessageLogged += Capture;
        try
        {
            var opens = 0;
            // The opener also returns null, so a null result alone would prove nothing. The zero
            // count shows that the opener was skipped.
            var output = RaylibAudioOutput.TryOpen(44100, present: () => false, open: _ => { opens++; return null; });

            Assert.Null(output);
            Assert.Equal(0, opens);
            // Other lines may be logged meanwhile, so just those mentioning sound are counted, and
            // there must be exactly one.
            var line = Assert.Single(lines, l => l.Text.Contains("sound", StringComparison.OrdinalIgnoreCase));
            Assert.Equal(LogLevel.Info, line.Level);
            Assert.Contains("silent", line.Text);
        }
        finally
        {
            // MessageLogged is static and outlives the test. Without this, Capture would stay
            // subscribed and go on collecting lines from later tests.
            Log.MessageLogged -= Capture;
        }
    }

    [Fact]
    public void With_a_device_it_is_opened()
    {
        var device = new CapturedAudioOutput();
        Assert.Same(device, RaylibAudioOutput.TryOpen(44100, present: () => true, open: _ => device));
    }
}
