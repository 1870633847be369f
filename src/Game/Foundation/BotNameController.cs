using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Controllers;

/// <summary>Hands out random opponent names from the "botnames" resource, each at most once.</summary>
public sealed class BotNameController : Behaviour
{
    public const string ResourceName = "botnames";

    public static BotNameController? Instance { get; private set; }

    public List<string> BotNames = [];

    protected override void OnCreate()
    {
        Instance = this;
        PopulateBotList(GameResources.LoadText(ResourceName) ?? "");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>One name per line; Windows line ends are trimmed and blank lines skipped.</summary>
    public void PopulateBotList(string content) => BotNames = GameResources.SplitLines(content);

    /// <summary>A random name not handed out before, or null once the list is used up.</summary>
    public string? GetRandomBotName()
    {
        if (BotNames.Count == 0) return null;
        var index = GameRandom.Range(0, BotNames.Count);
        var name = BotNames[index];
        BotNames.RemoveAt(index);
        return name;
    }
}
