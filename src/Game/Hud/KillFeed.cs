using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Core;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The HUD's kill feed: it hears the game's death notices and adds a row for each death of a
/// character shown in the feed whose killer is known (the killing hit's attacker). At most two rows
/// show: a third drops the oldest at once. A killer named "Ring" gives the ring's row. The panel
/// shows while rows exist.
/// </summary>
public sealed class KillFeed : Behaviour
{
    public const string RingKiller = "Ring";
    public const int MaxRows = 2;
    public const float RowGap = 12f;

    public readonly record struct Row(string Killer, string Victim, bool FromAbility);

    private static readonly PerGame<KillFeed> Registered = new();

    public static KillFeed? Instance => Registered.Value is { IsDestroyed: false } f ? f : null;

    /// <summary>The panel holding the rows; the feed's own object when none is given.</summary>
    public RectTransform? ContentPanel;
    public Func<Transform, KillFeedItem> KillItemPrefab = KillFeedItem.Build;
    public Func<Transform, KillFeedItemRing> KillItemRingPrefab = KillFeedItemRing.Build;

    /// <summary>Every row added in the level, oldest first.</summary>
    public readonly List<Row> Rows = [];

    private readonly List<KillFeedRow> _live = [];
    private DeathNotices? _notices;

    /// <summary>Rows showing now (a row sliding out still counts).</summary>
    public IReadOnlyList<KillFeedRow> LiveRows => _live;

    /// <summary>The most rows that showed at once.</summary>
    public int MostRowsShown { get; private set; }

    private SceneObject Panel => ContentPanel is { IsDestroyed: false } p ? p.Object : Object;

    protected override void OnCreate()
    {
        Registered.Value = this;
        _notices = DeathNotices.Current;
        _notices.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (_notices != null) _notices.Died -= OnDied;
        _notices = null;
        if (Registered.Value == this) Registered.Value = null;
    }

    private void OnDied(Health victim, in DamageInfo hit)
    {
        if (victim.ShowInKillFeed && hit.Attacker is CharacterInfo killer)
            AddToKillFeed(killer, victim.CharacterInfo, hit.FromAbility);
    }

    public void AddToKillFeed(CharacterInfo player1, CharacterInfo? player2, bool fromAbility)
    {
        Panel.SetActive(true);
        if (_live.Count >= MaxRows) _live[0].Remove();
        Rows.Add(new Row(player1.CharacterName, player2?.CharacterName ?? "", fromAbility));
        if (player1.CharacterName == RingKiller)
        {
            var ring = KillItemRingPrefab(Panel.Transform);
            Track(ring);
            ring.Fill(player2);
        }
        else
        {
            var row = KillItemPrefab(Panel.Transform);
            Track(row);
            row.Fill(player1, player2, fromAbility);
        }
    }

    /// <summary>A plain text row: "a killed b", 10 s.</summary>
    public KillFeedText AddText(string player1, string player2)
    {
        Panel.SetActive(true);
        if (_live.Count >= MaxRows) _live[0].Remove();
        var row = KillFeedText.Build(Panel.Transform);
        Track(row);
        row.SetText(player1, player2);
        return row;
    }

    public void HideKillFeed() => Panel.SetActive(false);

    private void Track(KillFeedRow row)
    {
        _live.Add(row);
        row.Removed = Untrack;
        MostRowsShown = Math.Max(MostRowsShown, _live.Count);
        Arrange();
    }

    private void Untrack(KillFeedRow row)
    {
        var wasOnly = _live.Count == 1 && _live[0] == row;
        _live.Remove(row);
        row.Object.SetActive(false);
        if (wasOnly) HideKillFeed();
        Arrange();
    }

    /// <summary>Rows stack down from the panel's top, oldest first.</summary>
    private void Arrange()
    {
        for (var i = 0; i < _live.Count; i++)
            if (_live[i].Object.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
                rect.Pivot = new Vector2(0f, 1f);
                rect.AnchoredPosition = new Vector2(0f, -i * (KillFeedRow.Height + RowGap));
            }
    }
}
