using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;

namespace Varkons.UI;

/// <summary>
/// The HUD's counters: the kill counter with its "+1" (restarted by every rise), the coins picked
/// up in the level, and the experience a finish is worth.
/// </summary>
public sealed partial class InGameUIManager
{
    public Text? KillsText;
    /// <summary>The kill counter's digits (the HUD's own counter; <see cref="KillsText"/> when a plain label is given instead).</summary>
    public DigitCounter? KillsCounter;
    public Text? KillPlusOneText;
    public Text? CoinText;

    private readonly NumberStrings _numbers = new(5000);
    private Sequence? _killPlus1Sequence;
    private int _killsShown;
    private int currentCoinCount;

    /// <summary>The kill count the counter shows.</summary>
    public int KillsShown => _killsShown;

    /// <summary>The counter takes the level's kill count; each rise restarts the "+1".</summary>
    public void ShowKills(int kills)
    {
        var rose = kills > _killsShown;
        _killsShown = kills;
        KillsCounter?.Show(kills);
        if (KillsText != null) KillsText.Content = _numbers.Of(kills);
        if (rose) UpdateKillsText();
    }

    /// <summary>Shows the count and plays the "+1": a running one completes at once, the new one fades in over 0.5 s, holds 2 s and fades out.</summary>
    public void UpdateKillsText()
    {
        if (KillsText != null) KillsText.Content = _numbers.Of(_killsShown);
        if (KillPlusOneText is not { IsDestroyed: false } plus) return;
        _killPlus1Sequence?.Complete();
        plus.Alpha = 0f;
        _plusOneShown = true;
        PlusOneSequence(plus).Restart();
    }

    private Text? _plusOneShownOn;
    private bool _plusOneShown;

    /// <summary>The "+1" timeline, made once per label and played again for each kill (a kill frame makes no garbage).</summary>
    private Sequence PlusOneSequence(Text plus)
    {
        if (_killPlus1Sequence is { IsActive: true } held && _plusOneShownOn == plus) return held;
        _plusOneShownOn = plus;
        _killPlus1Sequence = Tween.Sequence()
            .Append(plus.DoFade(1f, 0.5f))
            .AppendInterval(2f)
            .Append(plus.DoFade(0f, 0.5f))
            .OnComplete(() =>
            {
                plus.Alpha = 0f; // hidden by its alpha: the label stays live so a kill frame switches nothing on
                _plusOneShown = false;
            })
            .SetAutoKill(false)
            .SetTarget(plus);
        return _killPlus1Sequence;
    }

    /// <summary>True while the "+1" shows.</summary>
    public bool IsPlusOneShown => _plusOneShown && KillPlusOneText is { IsDestroyed: false };

    public void AddCoins(int val)
    {
        currentCoinCount += val;
        if (CoinText != null) CoinText.Content = _numbers.Of(currentCoinCount);
    }

    public int GetCoinsCollected() => currentCoinCount;

    /// <summary>Kills × 10 plus 100, 50 or 30 for the first three places and 10 for places 4 to 10.</summary>
    public static int CalculateXPEarned(int kills, int position) => kills * 10 + position switch
    {
        1 => 100,
        2 => 50,
        3 => 30,
        >= 4 and <= 10 => 10,
        _ => 0,
    };
}
