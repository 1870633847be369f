/*
 * Announces a collected power-up with a logo and text that float up and fade out. The manager's
 * static collected event calls UpdatePowerUpBanner, which sets the content and resets the motion;
 * OnUpdate then runs the rise and, once that ends, the fade. m_isInProgress says whether anything
 * is running and m_goUp which of the two phases it is in. PowerUpHudCounts keeps the per-game
 * totals that this banner and the power-up bar add to, and exposes them as profile counters.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The power-up banner: on each collected timed power-up a logo and a short text ("+50% Fire Rate")
/// rise 2 units a frame from the banner's origin to 150, then fade over a second of game time.
/// </summary>
public sealed class PowerupNotificationManager : Behaviour
{
    public const float RiseTo = 150f;
    /// <summary>
    /// The rise is counted in frames, not seconds. It ends on the first step above 150, so it takes
    /// 76 updates and stops at 152.
    /// </summary>
    public const float RisePerFrame = 2f;

    public CanvasGroup? PowerUpInfo;
    public RectTransform? PowerUpLogo;
    public Text? PowerUpMessage;
    public bool m_isInProgress;
    public bool m_goUp;
    /// <summary>
    /// May drop slightly below zero on the last fade step; SetAlpha clamps what is displayed.
    /// </summary>
    public float m_alpha;
    public Vector2 m_pos;
    private Vector2 _origin;
    private bool _listening;

    public static PowerupNotificationManager Build(Transform canvas)
    {
        var root = UiFactory.CreateRect(canvas, "PowerUpBanner");
        root.Place(new Vector2(0.5f), new Vector2(640f, 100f), new Vector2(0f, -40f));
        var group = root.Object.AddComponent<CanvasGroup>();
        // Lets the pointer reach whatever lies under the banner, even while it is visible.
        group.BlocksRaycasts = false;
        var logo = PowerUpLogos.Build(root.Transform, "PowerUpLogo", PowerUpType.Shield, 84f);
        logo.Place(new Vector2(0.5f), new Vector2(84f), new Vector2(-210f, 0f));
        var text = HudTheme.Label(root.Transform, "PowerUpMessage", "", 54f, HudTheme.Gold, Align.Left);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(440f, 90f), new Vector2(56f, 0f));
        var banner = root.Object.AddComponent<PowerupNotificationManager>();
        banner.PowerUpInfo = group;
        banner.PowerUpLogo = logo;
        banner.PowerUpMessage = text;
        return banner;
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        // Static event, so OnDisable has to take the handler off again; the flag keeps the two
        // calls paired.
        PowerUpManager.PowerUpCollected += UpdatePowerUpBanner;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        PowerUpManager.PowerUpCollected -= UpdatePowerUpBanner;
        _listening = false;
    }

    protected override void OnDestroy() => OnDisable();

    protected override void OnStart()
    {
        // The resting place set by Build is read once here, and Place adds the rise to it. Reading
        // it again during a rise would make the banner drift.
        _origin = GetComponent<RectTransform>()!.AnchoredPosition;
        // A banner that began before this ran must stay visible, so only an idle one is hidden.
        if (!m_isInProgress) SetAlpha(0f);
    }

    /// <summary>Restarts the banner from its origin at full alpha with the kind's logo and text.</summary>
    public void UpdatePowerUpBanner(PowerUpType type)
    {
        AssignLogo(type);
        // A pickup during a running banner restarts it from the bottom at full alpha; banners are
        // not queued.
        m_isInProgress = true;
        m_goUp = true;
        m_pos = Vector2.Zero;
        SetAlpha(1f);
        Place();
        PowerUpHudCounts.Current.Banners++;
    }

    /// <summary>The banner's text for a kind and its modifier; null keeps the last one.</summary>
    public static string? MessageFor(PowerUpType type, float modifier) => type switch
    {
        PowerUpType.FireRate => "+" + ((modifier - 1f) * 100f).ToString("G7", CultureInfo.InvariantCulture) + "% Fire Rate",
        PowerUpType.MovementSpeed => "+" + ((modifier - 1f) * 100f).ToString("G7", CultureInfo.InvariantCulture) + "% Movement",
        PowerUpType.HealthUp => "+" + modifier.ToString("G7", CultureInfo.InvariantCulture) + " Health",
        PowerUpType.Shield => "Shield",
        _ => null,
    };

    private void AssignLogo(PowerUpType type)
    {
        // Without a manager or modifier, 1 is used, which reads as +0% for the percentage kinds. A
        // fire rate modifier of 1.5 gives (1.5 - 1) * 100, so +50%. Seven digits hide float noise,
        // as in 1.2 giving 20.
        var m = PowerUpManager.Current?.GetPowerUpEffectModifier(type) ?? 1f;
        // Leaving before both assignments keeps logo and text in step: a kind without a message,
        // such as Magnet, changes neither.
        if (MessageFor(type, m) is not { } text) return;
        if (PowerUpMessage != null) PowerUpMessage.Content = text;
        // The logo's current width is passed back in, so the redrawn shapes fit the root at the
        // size Build gave it.
        if (PowerUpLogo != null) PowerUpLogos.Draw(PowerUpLogo, type, PowerUpLogo.SizeDelta.X);
    }

    protected override void OnUpdate()
    {
        if (!m_isInProgress) return;
        if (m_goUp)
        {
            m_pos.Y += RisePerFrame;
            Place();
            // The return below means the fade starts on the following frame.
            if (m_pos.Y > RiseTo) m_goUp = false;
            return;
        }
        // Starting from 1 and losing the frame time each update, the alpha reaches zero after
        // about one second.
        SetAlpha(m_alpha - Time.DeltaTime);
        if (m_alpha <= 0f) m_isInProgress = false;
    }

    private void Place() => GetComponent<RectTransform>()!.AnchoredPosition = _origin + m_pos;

    private void SetAlpha(float a)
    {
        m_alpha = a;
        if (PowerUpInfo != null) PowerUpInfo.Alpha = MathF.Max(0f, a);
    }
}

/// <summary>What the power-up HUD showed this game, for the run report.</summary>
public sealed class PowerUpHudCounts
{
    private static readonly PerGame<PowerUpHudCounts> Held = new();
    /// <summary>
    /// Works as a per-game marker: just its being non-null matters, not the object.
    /// </summary>
    private static readonly PerGame<object> Reported = new();

    public static PowerUpHudCounts Current => Held.GetOrMake(() => new PowerUpHudCounts());

    public int RowsShownMax, Banners;

    public static void ReportFigures()
    {
        // Registers the counters once per game. With no running engine it leaves before setting
        // the marker, so a later call can still register them.
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        var p = EngineRuntime.Current.Profile;
        // The counters take functions and look up Current when read, so they give the figure at
        // that moment, not the one at registration.
        p.AddCounter("hud.powerUpRowsMax", () => Current.RowsShownMax);
        p.AddCounter("hud.powerUpBanners", () => Current.Banners);
    }
}
