/*
 * Builds the controls of a sound check screen in code: effect buttons, music buttons with three
 * meters, and a device column for haptics, notifications and connection state. Each Build method
 * makes a heading panel through Panel, places its widgets by fixed offsets, and wires clicks to
 * the director or to BGMFading. Data comes back the other way through fields: the builders store
 * the texts and meters they create in the director, which therefore has nothing to write to until
 * the matching builder has run. The class keeps no state of its own beyond a shared offset.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Haptics;
using Varkons.Audio;
using Varkons.Audio.Recipes;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The three panels of the sound check: effects, music, and the device side.</summary>
internal static class AudioShowcasePanels
{
    /// <summary>
    /// Added to the position given for a panel, so a caller's y of 0 puts the panel's top edge 180
    /// units below the top of the root. Changing it moves the three panels together.
    /// </summary>
    private static readonly Vector2 PanelTop = new(0, -180);

    public static void BuildEffects(Transform root, AudioShowcaseDirector director)
    {
        // Anchored to the left edge, this panel spans x 40 to 710, and the music panel starts at
        // 730, which leaves a gap of 20. A wider panel here means moving that one too.
        var panel = Panel(root, "EffectsPanel", "EFFECTS", new Vector2(40, 0), new Vector2(670, 700), new Vector2(0, 1));
        var groups = AudioShowcaseDirector.EffectGroups;
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            // Fills three columns row by row: group 4 gets column 1, row 1, so its button lands at
            // x 30 + 208 = 238 and y -90 - 106 = -196. Five rows (15 groups) end 606 units down,
            // just above the text line that starts at 616; a sixth row would run over it.
            var (col, row) = (i % 3, i / 3);
            var button = GraveUi.Button(panel, group.Name.Replace(' ', '_') + "Button", group.Name, new Vector2(196, 92),
                i % 2 == 0 ? GraveUi.ButtonKind.Primary : GraveUi.ButtonKind.Secondary, 26);
            button.RectTransform.Place(new Vector2(0, 1), new Vector2(196, 92), new Vector2(30 + col * 208, -90 - row * 106), new Vector2(0, 1));
            // A for loop has one variable shared by its closures, so capturing i itself would make
            // each button play the index left after the loop, groups.Count. The copy gives each
            // listener its own number.
            var index = i;
            button.OnClick.AddListener(() => director.PlayGroup(index));
        }
        var playing = GraveUi.Body(panel, "NowPlaying", "Tap a group: each tap plays its next sound.", 28, GraveUi.BoneMuted, Align.Left);
        playing.RectTransform.Place(new Vector2(0, 0), new Vector2(610, 60), new Vector2(30, 24), new Vector2(0, 0));
        // Hands the text to the director, so the hint shown at first can be replaced once a sound
        // plays.
        director.NowPlaying = playing;
    }

    public static void BuildMusic(Transform root, AudioShowcaseDirector director)
    {
        var panel = Panel(root, "MusicPanel", "MUSIC", new Vector2(730, 0), new Vector2(560, 700), new Vector2(0, 1));
        Caption(panel, "CROSS-FADER", new Vector2(30, -80));
        string[] songs = ["MENU TRACK", "LEVEL TRACK", "BOSS"];
        // Runs parallel to the songs array: the same index gives the caption and the track it
        // fades to. The loop below counts to a fixed 3, so a new track needs an entry in both
        // arrays and a new bound.
        GameMusicTrack[] tracks = [GameMusicTrack.Menu, GameMusicTrack.Level, GameMusicTrack.Boss];
        for (var i = 0; i < 3; i++)
        {
            var track = tracks[i];
            var b = GraveUi.Button(panel, songs[i].Replace(' ', '_') + "Button", songs[i], new Vector2(158, 80), GraveUi.ButtonKind.Primary, 24);
            b.RectTransform.Place(new Vector2(0, 1), new Vector2(158, 80), new Vector2(30 + i * 168, -120), new Vector2(0, 1));
            b.OnClick.AddListener(() => director.CrossFadeTo(track));
        }
        Caption(panel, "LEVEL MUSIC FADES", new Vector2(30, -220));
        (string Label, Action Act)[] fades =
        [
            ("WAVE START", () => BGMFading.Instance?.FadeMusicIn()),
            ("WAVE COMPLETE", () => BGMFading.Instance?.FadeSwitchToCooldownMusic()),
            ("LEVEL END", () => BGMFading.Instance?.FadeMusicOut()),
        ];
        // The actions look up BGMFading.Instance when clicked, not while the panel is built, so
        // the buttons can exist before it does; with no instance a click does nothing.
        for (var i = 0; i < fades.Length; i++)
        {
            var (label, act) = fades[i];
            var b = GraveUi.Button(panel, label.Replace(' ', '_') + "Button", label, new Vector2(158, 80), GraveUi.ButtonKind.Secondary, 22);
            b.RectTransform.Place(new Vector2(0, 1), new Vector2(158, 80), new Vector2(30 + i * 168, -260), new Vector2(0, 1));
            b.OnClick.AddListener(() => act());
        }

        Caption(panel, "VOLUME", new Vector2(30, -362));
        string[] meters = ["MUSIC A", "MUSIC B", "LEVEL"];
        // The array is sized before the loop fills it, and the order of the names is the index the
        // director sees: 0 and 1 are the two music meters, 2 is the level one.
        director.Meters = new AudioShowcaseDirector.Meter[meters.Length];
        for (var i = 0; i < meters.Length; i++)
            director.Meters[i] = Meter(panel, meters[i], new Vector2(45 + i * 168, 40));
    }

    public static void BuildDevice(Transform root, AudioShowcaseDirector director)
    {
        // Anchored to the right edge, unlike the other two panels, so the -40 is a margin from the
        // right. On a canvas 1920 wide it spans 1310 to 1880, 20 clear of the music panel's end at
        // 1290.
        var panel = Panel(root, "DevicePanel", "DEVICE", new Vector2(-40, 0), new Vector2(570, 700), new Vector2(1, 1));
        Caption(panel, "HAPTICS", new Vector2(30, -80));
        (string Label, int Type)[] haptics = [("LIGHT", 0), ("MEDIUM", 1), ("HEAVY", 2), ("WARNING", 3)];
        for (var i = 0; i < haptics.Length; i++)
        {
            var (label, type) = haptics[i];
            var b = GraveUi.Button(panel, label + "Button", label, new Vector2(240, 64), type == 3 ? GraveUi.ButtonKind.Danger : GraveUi.ButtonKind.Secondary, 24);
            // % and / bind as tightly as * and run left to right, so this is a grid of two
            // columns: i = 3 gives x 30 + 1 * 255 = 285 and y -118 - 1 * 76 = -194. The second row
            // ends at -258, above the log line at -272.
            b.RectTransform.Place(new Vector2(0, 1), new Vector2(240, 64), new Vector2(30 + i % 2 * 255, -118 - i / 2 * 76), new Vector2(0, 1));
            b.OnClick.AddListener(() => director.Haptic(type));
        }
        var hapticLog = GraveUi.Body(panel, "HapticLog", "", 22, GraveUi.BoneMuted, Align.Left);
        hapticLog.RectTransform.Place(new Vector2(0, 1), new Vector2(420, 34), new Vector2(30, -272), new Vector2(0, 1));
        director.HapticLog = hapticLog;

        Caption(panel, "NOTIFICATIONS", new Vector2(30, -318));
        (string Channel, string Label)[] channels =
        [
            (NotificationsManager.DailyRewardChannelId, "DAILY"),
            (NotificationsManager.EnergyChannelId, "ENERGY"),
            (NotificationsManager.RVChannelId, "CHEST"),
        ];
        for (var i = 0; i < channels.Length; i++)
        {
            // The label only names and captions the row; the channel id is what the click passes
            // on. Both are declared inside the loop, so each listener keeps its own pair.
            var (channel, label) = channels[i];
            var name = GraveUi.Body(panel, label + "Label", label, 24, GraveUi.Bone, Align.Left);
            name.Bold = true;
            name.RectTransform.Place(new Vector2(0, 1), new Vector2(130, 60), new Vector2(30, -356 - i * 70), new Vector2(0, 1));
            var b = GraveUi.Button(panel, label + "NotifyButton", "NOTIFY IN 5 S", new Vector2(300, 60), GraveUi.ButtonKind.Primary, 24);
            b.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 60), new Vector2(210, -356 - i * 70), new Vector2(0, 1));
            b.OnClick.AddListener(() => director.NotifySoon(channel));
        }

        Caption(panel, "CONNECTION", new Vector2(30, -582));
        var slow = UiFactory.CreateToggle(panel, "SlowPingerToggle", "slow", size: new Vector2(160, 52));
        slow.RectTransform.Place(new Vector2(0, 1), new Vector2(160, 52), new Vector2(30, -620), new Vector2(0, 1));
        // Passed as a method, so the toggle's new value goes straight to the director with each
        // change.
        slow.OnValueChanged.AddListener(director.SetSlowConnection);
        var status = GraveUi.Body(panel, "PingStatus", "", 22, GraveUi.BoneMuted, Align.Left);
        status.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 52), new Vector2(210, -620), new Vector2(0, 1));
        director.PingStatus = status;
    }

    /// <summary>
    /// Makes one upright meter and returns the three parts that change: the fill, the percentage
    /// and the clip name. In the slot of 280 the track takes the top 190, leaving 90 below for the
    /// three text lines, which are placed up from the bottom edge.
    /// </summary>
    private static AudioShowcaseDirector.Meter Meter(Transform panel, string label, Vector2 position)
    {
        var slot = UiFactory.CreateRect(panel, label.Replace(' ', '_') + "Meter")
            .Place(new Vector2(0, 0), new Vector2(130, 280), position, new Vector2(0, 0));
        var track = UiFactory.CreateImage(slot.Transform, "Track", GraveUi.Silhouette.WithAlpha(0.9f), ImageType.Sliced, 14);
        track.OutlineColor = GraveUi.Slate;
        track.OutlineWidth = 2;
        track.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(64, 190), new Vector2(0, 0), new Vector2(0.5f, 1));
        var fill = UiFactory.CreateImage(track.RectTransform.Transform, "Fill", GraveUi.GhoulDark, ImageType.Filled, 12);
        fill.TopColor = GraveUi.Ghoul;
        fill.FillMethod = FillMethod.Vertical;
        // Starts empty to match the "0%" text; the amount is a share from 0 to 1, and the vertical
        // fill method makes it show as height.
        fill.FillAmount = 0;
        fill.RectTransform.Stretch(5);
        var percent = GraveUi.Title(slot.Transform, "Percent", "0%", 28);
        percent.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(130, 34), new Vector2(0, 50), new Vector2(0.5f, 0));
        var name = GraveUi.Body(slot.Transform, "Label", label, 22, GraveUi.Bone);
        name.Bold = true;
        name.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(150, 28), new Vector2(0, 22), new Vector2(0.5f, 0));
        var clip = GraveUi.Body(slot.Transform, "Clip", "—", 18, GraveUi.BoneMuted);
        clip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(170, 24), new Vector2(0, 0), new Vector2(0.5f, 0));
        return new AudioShowcaseDirector.Meter(fill, percent, clip);
    }

    /// <summary>
    /// Returns the panel's inner transform, the parent for its widgets, not the panel itself. The
    /// pivot takes its x from the anchor and its y from the top, so a panel anchored right grows
    /// leftward and one anchored left grows rightward, both downward.
    /// </summary>
    private static Transform Panel(Transform root, string name, string heading, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var panel = GraveUi.Panel(root, name, size);
        panel.RectTransform.Place(anchor, size, position + PanelTop, new Vector2(anchor.X, 1));
        var head = GraveUi.Title(panel.RectTransform.Transform, "Heading", heading, 36, GraveUi.Ghoul);
        head.Alignment = Align.Left;
        head.RectTransform.Place(new Vector2(0, 1), new Vector2(size.X - 60, 48), new Vector2(30, -18), new Vector2(0, 1));
        return panel.RectTransform.Transform;
    }

    private static void Caption(Transform panel, string text, Vector2 position)
    {
        var caption = GraveUi.Body(panel, text.Replace(' ', '_') + "Caption", text, 22, GraveUi.BoneMuted, Align.Left);
        caption.Bold = true;
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(500, 30), position, new Vector2(0, 1));
    }

    /// <summary>
    /// The last arm takes any value other than the three impacts, so a preset added later would
    /// read as "warning" until it gets an arm of its own.
    /// </summary>
    public static string Describe(HapticPreset preset) => preset switch
    {
        HapticPreset.LightImpact => "light impact",
        HapticPreset.MediumImpact => "medium impact",
        HapticPreset.HeavyImpact => "heavy impact",
        _ => "warning",
    };
}
