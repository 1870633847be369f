/*
 * Assembles the main menu in code when the scene named by the SceneBuilder attribute is built.
 * Build sets up the 3D backdrop first, then lays a canvas over it with the shade, the titles and
 * one "MainMenu" object that carries the menu's components and widgets. Clicks go from the two
 * buttons to MainMenu, while the caption text comes the other way, from PlayButtonPanel's
 * Refreshed event. The menu object stays inactive while it is wired and is switched on as the last
 * step.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons;

/// <summary>
/// Builds "MainMenu": the graveyard at night behind a title, the play panel, the van button and
/// an info panel.
/// </summary>
public static class MainMenuScene
{
    [SceneBuilder(SceneNames.MainMenu)]
    public static void Build(Scene scene)
    {
        BuildBackdrop();
        var canvas = GraveUi.Canvas("MainMenuCanvas", 0);
        var root = canvas.Transform;

        // A dark band on the left so the menu reads over the scene.
        var shade = UiFactory.CreateImage(root, "Shade", new Color4(0.02f, 0.03f, 0.05f, 0.78f));
        shade.RaycastTarget = false;
        shade.RectTransform.AnchorMin = Vector2.Zero;
        // With SizeDelta zero the anchors alone set the size: the full height and 42% of the
        // width, about 806 units on a canvas 1920 wide.
        shade.RectTransform.AnchorMax = new Vector2(0.42f, 1);
        shade.RectTransform.SizeDelta = Vector2.Zero;

        var title = GraveUi.Title(root, "Title", "GRAVEMOOR", 128);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(760, 150), new Vector2(70, -90), new Vector2(0, 1));
        title.Alignment = Align.Left;
        var subtitle = GraveUi.Title(root, "Subtitle", "THE DEAD DON'T REST", 36, GraveUi.Ghoul);
        // The title starts 90 below the top edge and is 150 high, so the subtitle's offset of 240
        // puts it right at the title's lower edge; move the two together.
        subtitle.RectTransform.Place(new Vector2(0, 1), new Vector2(760, 50), new Vector2(78, -240), new Vector2(0, 1));
        subtitle.Alignment = Align.Left;

        var menuObj = new SceneObject("MainMenu", root, active: false);
        menuObj.AddComponent<RectTransform>().Stretch();
        var menu = menuObj.AddComponent<MainMenu>();
        menu.skinSelectScreen = menuObj.AddComponent<SkinSelectScreen>();
        menuObj.AddComponent<MenuMusic>();
        menuObj.AddComponent<LeaderboardManager>().AllLeaderboardIds = ["GEMS"];

        // The play panel: what PLAY starts, and the button itself.
        var playPanel = GraveUi.Panel(menuObj.Transform, "PlayButtonPanel", new Vector2(620, 300));
        playPanel.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(620, 300), new Vector2(70, -40), new Vector2(0, 0.5f));
        var caption = GraveUi.Title(playPanel.RectTransform.Transform, "Caption", "", 40, GraveUi.Bone);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(560, 60), new Vector2(0, -30), new Vector2(0.5f, 1));
        var play = GraveUi.Button(playPanel.RectTransform.Transform, "PlayButton", "PLAY", new Vector2(520, 150), labelSize: 72);
        // Measured from the panel's bottom, the button fills 40 to 190 and the caption 210 to 270
        // of the 300 units, which leaves 20 between them.
        play.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(520, 150), new Vector2(0, 40), new Vector2(0.5f, 0));
        play.AddDebouncedListener(menu.Play);
        play.RectTransform.DoScale(1.04f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var panel = playPanel.Object.AddComponent<PlayButtonPanel>();
        // Subscribed before the menu object is activated, because PlayButtonPanel refreshes once
        // in OnStart; a later subscriber would leave the caption empty until the next progress or
        // sign-in event.
        panel.Refreshed += text => caption.Content = text;

        var van = GraveUi.Button(menuObj.Transform, "VanButton", "VAN", new Vector2(300, 100), GraveUi.ButtonKind.Secondary, 46);
        // The play panel reaches down to 190 below the middle (40 + 150) and this button begins at
        // 220 (270 - 50), a gap of 30.
        van.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(300, 100), new Vector2(70, -270), new Vector2(0, 0.5f));
        van.AddDebouncedListener(menu.PlayVan);

        // The info panel in the corner: the developer's lines show in debug mode only; the wallet's panel hangs in it either way.
        var info = GraveUi.Panel(menuObj.Transform, "InfoPanel", new Vector2(660, 270));
        info.RectTransform.Place(new Vector2(1, 0), new Vector2(660, 270), new Vector2(-50, 50), new Vector2(1, 0));
        canvas.Object.AddComponent<SceneSlots>().InfoPanel = info.RectTransform;
        var infoText = GraveUi.Body(info.RectTransform.Transform, "InfoText", "", 30, align: Align.Left);
        infoText.Bold = true;
        infoText.LineSpacing = 1.15f;
        infoText.RectTransform.Stretch(30);
        menu.InfoText = infoText;
        if (!Gravemoor.Platform.Services.Settings.DebugMode)
        {
            // Only the panel component is disabled, not its object, so whatever hangs in it can
            // still show; the text has an object of its own and is switched off separately.
            info.Enabled = false;
            infoText.Object.SetActive(false);
        }
        menuObj.SetActive(true);
    }

    private static void BuildBackdrop()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 3.0f, -8.5f);
        camObj.Transform.LookAt(new Vector3(-1.4f, 1.6f, 2f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color4(0.05f, 0.06f, 0.1f);
        cam.HorizonColor = new Color4(0.12f, 0.14f, 0.22f);
        cam.FogStart = 12f;
        cam.FogEnd = 55f;
        // The camera drifts between heights 3.0 and 3.4, six seconds each way. LookAt ran once
        // before this, so the view angle stays fixed while the height changes.
        camObj.Transform.DoLocalMoveY(3.4f, 6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        YardLevelScene.BuildMoonlight();
        GraveyardYard.Build();
        GraveyardYard.BuildMist(new Vector3(0, 0.3f, 4));

        var hero = new SceneObject("MenuHero", active: false);
        // At this depth the camera's line of aim passes near x = -0.9, so the hero stands about
        // 2.2 units to the side of it.
        hero.Transform.Position = new Vector3(1.3f, 0, -1.6f);
        hero.Transform.Rotation = MathX.FromEuler(0, 165f, 0);
        ProceduralRig.AddTo(hero, YardLevelScene.HeroStyle);
        hero.SetActive(true);
    }
}
