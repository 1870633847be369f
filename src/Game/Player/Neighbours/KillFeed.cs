using Varkons.Core;
using Varkons.Support;

namespace Varkons.UI;

/// <summary>The HUD's kill feed. Until the HUD draws it, it keeps the rows so a level or test can read them.</summary>
public sealed class KillFeed : Singleton<KillFeed>
{
    public readonly record struct Row(string Killer, string Victim, bool FromAbility);

    public readonly List<Row> Rows = [];

    public void AddToKillFeed(CharacterInfo killer, CharacterInfo? victim, bool fromAbility) =>
        Rows.Add(new Row(killer.CharacterName, victim?.CharacterName ?? "", fromAbility));
}
