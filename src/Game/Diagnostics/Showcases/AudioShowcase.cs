using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// "Sound check": every sound group of the audio manager on a button grid, the music
/// cross-fader and the level music fades with live volume meters, the haptic presets, a
/// notification per channel that comes back as a toast, and a fake slow connection that opens
/// the watchdog's popup.
/// </summary>
public static class AudioShowcase
{
    [SceneBuilder("AudioShowcase")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().ClearColor = GraveUi.NightBottom;
        camObj.AddComponent<AudioListener>();

        var canvas = GraveUi.Canvas("AudioShowcaseCanvas", 0);
        var root = canvas.Transform;
        GraveUi.Backdrop(root, "Sky", GraveUi.NightTop, GraveUi.NightBottom);
        GraveUi.MoonDisc(root, "Moon", 150, new Vector2(0.5f, 1), new Vector2(0, -120)).Object.Transform.SetAsFirstSibling();
        root.Find("Sky")!.SetAsFirstSibling();
        GraveUi.GraveSkyline(root, "Skyline", 160);

        var title = GraveUi.Title(root, "Title", "SOUND CHECK", 84);
        title.Alignment = Align.Left;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(900, 100), new Vector2(44, -24), new Vector2(0, 1));
        var subtitle = GraveUi.Title(root, "Subtitle", "EFFECTS  ·  MUSIC  ·  HAPTICS  ·  NOTIFICATIONS  ·  CONNECTION", 26, GraveUi.Ghoul);
        subtitle.Alignment = Align.Left;
        subtitle.RectTransform.Place(new Vector2(0, 1), new Vector2(1200, 36), new Vector2(50, -122), new Vector2(0, 1));

        var directorObj = new SceneObject("AudioShowcaseDirector", active: false);
        var director = directorObj.AddComponent<AudioShowcaseDirector>();
        var level = LevelMusic.Build();
        director.LevelMusic = level;

        AudioShowcasePanels.BuildEffects(root, director);
        AudioShowcasePanels.BuildMusic(root, director);
        AudioShowcasePanels.BuildDevice(root, director);
        directorObj.SetActive(true);
    }
}
