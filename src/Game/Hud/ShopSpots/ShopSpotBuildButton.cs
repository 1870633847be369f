using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Tutorials;

namespace Varkons.UI;

/// <summary>
/// The build button of the shop spots. The HUD's (<see cref="ScreenUI"/>) shows while a spot is
/// current and E presses it: it upgrades a built item at once or opens the spot's item screen. A
/// world button (a spot's sign post) opens its spot's screen when clicked through the camera.
/// </summary>
public sealed class ShopSpotBuildButton : Behaviour
{
    public ShopSpot? _shopSpot;
    public bool _hasEnoughMoney;
    public bool ScreenUI = true;
    public SceneObject? Button;
    public SceneObject? _tutorialObject;
    public Image? _buildButton;
    public Color4 _activeButtonSprite = Color4.Hex("#6FD45A"), _inactiveButtonSprite = Color4.Hex("#59616E");
    public Text? _buildButtonText;
    public string buildText = "Build";
    public string upgradeText = "Upgrade";
    public SceneObject? buildButtonBounce;
    public bool isShopSpotInstance;
    public SceneObject? objectHit;
    public Camera? _cam;

    /// <summary>Screens the world button opened.</summary>
    public int WorldOpenings { get; private set; }

    private static bool TutorialAt(GameplayTutorialManager.TutorialStates state) =>
        GameplayTutorialManager.Instance is { } t && t.CurrentTutorialState == state;

    protected override void OnLateUpdate()
    {
        if (!ScreenUI) return;
        var spot = ShopSpot.Instance;
        isShopSpotInstance = spot != null;
        if (spot == null || spot.IsTutorialShopSpot && !TutorialAt(GameplayTutorialManager.TutorialStates.TURRETMOVE_START))
        {
            if (Button is { ActiveSelf: true }) Button.SetActive(false);
            if (_tutorialObject is { ActiveSelf: true }) _tutorialObject.SetActive(false);
            return;
        }
        if (Button is { ActiveSelf: false } button)
        {
            button.SetActive(true);
            if (TutorialAt(GameplayTutorialManager.TutorialStates.TURRETMOVE_START))
            {
                spot.IsTutorialShopSpot = false;
                buildButtonBounce?.SetActive(true);
                GameplayTutorialManager.Instance!.SetTutorialState(GameplayTutorialManager.TutorialStates.TURRETMOVE_FINISH);
                Time.TimeScale = 0f;
            }
        }
        var label = spot.IsUpgrade ? upgradeText : buildText;
        if (_buildButtonText != null && _buildButtonText.Content != label) _buildButtonText.Content = label;
        var face = spot.HasEnoughMoney ? _activeButtonSprite : _inactiveButtonSprite;
        if (_buildButton != null && _buildButton.Color != face) _buildButton.Color = face;
        _hasEnoughMoney = spot.HasEnoughMoney;
    }

    protected override void OnUpdate()
    {
        if (ScreenUI)
        {
            if (Button is { ActiveSelf: true } && ShopSpotUI.Current == null && Input.GetKeyDown(Key.E)) OpenShopSpot();
            return;
        }
        WorldPointer();
    }

    /// <summary>The HUD button's action: upgrade at once after the first build, else open the item screen.</summary>
    public void OpenShopSpot()
    {
        if (!_hasEnoughMoney || ShopSpot.Instance is not { } spot) return;
        var tutorial = GameplayTutorialManager.Instance;
        if (tutorial is not { IsTutorialActive: true } || tutorial.CurrentTutorialState != GameplayTutorialManager.TutorialStates.BUILDBUTTON_START)
        {
            if (spot.IsUpgrade) spot.PurchaseUpgrade();
            else
            {
                AudioManager.Current?.PlayButtonPress(true);
                spot.OpenShopUI();
            }
            return;
        }
        if (buildButtonBounce is { ActiveSelf: true } bounce)
        {
            bounce.Transform.LocalScale = Vector3.One;
            bounce.SetActive(false);
        }
        AudioManager.Current?.PlayButtonPress(true);
        spot.OpenShopUI();
        tutorial.SetTutorialState(GameplayTutorialManager.TutorialStates.BUILDBUTTON_FINISH);
    }

    /// <summary>The world button: a ray from the camera through the pointer; releasing over the sign post opens the spot's screen.</summary>
    private void WorldPointer()
    {
        _cam ??= Camera.Main;
        if (_cam == null || _shopSpot == null) return;
        var ray = _cam.ScreenPointToRay(Input.PointerPosition);
        objectHit = Physics.Raycast(ray, out var hit, 200f, LayerMask.FromLayers(Layers.UI), TriggerQuery.Include) ? hit.Collider.Object : null;
        if (!Input.PointerReleased) return;
        if (objectHit != null && !_shopSpot.ShopOpen && _hasEnoughMoney && objectHit == Object)
        {
            WorldOpenings++;
            _shopSpot.OpenShopUI();
        }
    }
}
