using Varkons.Core;
using Varkons.Support;

namespace Varkons.UI;

/// <summary>
/// The HUD's kill feed: it hears the game's death notices and keeps a row for each death with a
/// named killer whose victim shows in the feed. Until the HUD draws it, a level or test reads the rows.
/// </summary>
public sealed class KillFeed : Singleton<KillFeed>
{
    public readonly record struct Row(string Killer, string Victim, bool FromAbility);

    public readonly List<Row> Rows = [];
    private DeathNotices? _notices;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        _notices = DeathNotices.Current;
        _notices.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (_notices != null) _notices.Died -= OnDied;
        _notices = null;
    }

    private void OnDied(Health victim, in DamageInfo hit)
    {
        if (victim.ShowInKillFeed && hit.Attacker is CharacterInfo killer)
            Rows.Add(new Row(killer.CharacterName, victim.CharacterInfo?.CharacterName ?? "", hit.FromAbility));
    }
}
