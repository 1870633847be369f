using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>The HUD panel's banners: the zombie, elite and boss announcements, START WAVE's jiggle and the upgrade hint.</summary>
public sealed partial class GamePlayMenu
{
    public float AnnouncementDuration = 3f;
    public float BounceFrequency = 5f;

    private bool m_upgradeDefenseTextShown;
    private Routine? _hintFade;

    /// <summary>Whether START WAVE jiggles.</summary>
    public bool Jiggling => Panel?.m_startWaveButton?.Object.GetComponent<StartWaveJiggle>()?.Jiggle ?? false;

    public void ShowZombieAnnouncement() => Announce(Panel?.ZombieAnnouncement, Panel?.BounceAnnouncement);

    public void ShowEliteZombieAnnouncement() => Announce(Panel?.EliteAnnouncement, Panel?.EliteBounceAnnouncement);

    /// <summary>The boss-incoming banner: in over 0.5 s, out 2 s later.</summary>
    public void ShowBossIncoming()
    {
        if (Panel?.BossIncoming is not { } group) return;
        group.Object.SetActive(true);
        group.Alpha = 0f;
        group.DoFade(1f, 0.5f).SetEase(Ease.OutQuad);
        group.DoFade(0f, 0.5f).SetDelay(2.5f).SetEase(Ease.OutQuad).OnComplete(() => group.Object.SetActive(false));
    }

    /// <summary>An announcement: a sound, a fade in, bounces 0.5 s apart and a fade out after its duration.</summary>
    private void Announce(CanvasGroup? group, RectTransform? bounce)
    {
        if (group == null) return;
        group.Object.SetActive(true);
        group.Alpha = 0f;
        AudioManager.Current?.PlayAnnouncement();
        var count = (int)Math.Round(AnnouncementDuration * BounceFrequency, MidpointRounding.ToEven);
        var length = AnnouncementDuration / BounceFrequency * 0.5f;
        if (bounce != null)
            for (var k = 0; k < count; k++)
                bounce.Transform.DoScale(0.85f, length).SetDelay(k * 0.5f).OnComplete(() => bounce.Transform.DoScale(0.9f, length));
        group.DoFade(1f, 0.5f).SetEase(Ease.OutQuad);
        group.DoFade(0f, 0.5f).SetDelay(AnnouncementDuration).SetEase(Ease.OutQuad).OnComplete(() => group.Object.SetActive(false));
    }

    /// <summary>
    /// True when nothing is left to buy or restore: the hint goes. Otherwise the hint shows once a
    /// cooldown. Either way START WAVE's jiggle follows two frames later.
    /// </summary>
    private void JiggleWaveStartButton(bool val)
    {
        if (val) Panel?.m_upgradeDefensesText?.Object.SetActive(false);
        else if (!m_upgradeDefenseTextShown)
        {
            PlayerManager.Current?.SetPreparationStage(true);
            ShowUpgradeHint();
        }
        StartRoutine(JiggleLater(val));
    }

    private IEnumerator JiggleLater(bool val)
    {
        yield return Wait.EndOfFrame();
        yield return Wait.EndOfFrame();
        SetJiggle(val);
    }

    private void SetJiggle(bool on)
    {
        if (Panel?.m_startWaveButton is not { } button) return;
        (button.Object.GetComponent<StartWaveJiggle>() ?? button.Object.AddComponent<StartWaveJiggle>()).Jiggle = on;
    }

    private void ShowUpgradeHint()
    {
        if (Panel?.m_upgradeDefensesText is not { } hint) return;
        m_upgradeDefenseTextShown = true;
        hint.Object.SetActive(true);
        StopRoutine(_hintFade);
        _hintFade = StartRoutine(FadeOutUpgradeDefenseText(hint));
    }

    /// <summary>After the configured delay the hint fades over about a second, then hides.</summary>
    private IEnumerator FadeOutUpgradeDefenseText(Image hint)
    {
        yield return Wait.Seconds(RemoteConfigManager.Current?.m_upgradeDeffenseFadeOutDelay ?? 5f);
        var colour = hint.Color;
        var alpha = 1f;
        while (alpha > 0f)
        {
            alpha -= Time.DeltaTime;
            hint.Color = colour.WithAlpha(Math.Max(alpha, 0f) * colour.A);
            yield return null;
        }
        hint.Object.SetActive(false);
        hint.Color = colour;
    }
}

/// <summary>START WAVE's nudge: a wobble of scale and tilt while <see cref="Jiggle"/> is on.</summary>
public sealed class StartWaveJiggle : Behaviour
{
    public bool Jiggle
    {
        get => _jiggle;
        set
        {
            if (_jiggle == value) return;
            _jiggle = value;
            _time = 0f;
            if (!value) Transform.LocalScale = Vector3.One;
            if (!value) Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private bool _jiggle;
    private float _time;

    protected override void OnUpdate()
    {
        if (!_jiggle) return;
        _time += Time.DeltaTime;
        var beat = MathF.Sin(_time * 9f) * MathF.Max(0f, MathF.Sin(_time * 2.2f));
        Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Abs(beat));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, beat * 0.09f);
    }
}
