/*
 * Gathers every non-empty text on the active canvases during the intro, then checks for the
 * level's public name and against its scene names. VisibleTexts takes one frame's texts, and the
 * test merges them into a set until the intro has ended.
 */
using Gravemoor.Engine.UI;
using Varkons.CineCamera;

namespace Gravemoor.Game.Tests.Play;

/// <summary>What the sandbox's intro shows a player on screen.</summary>
public sealed class IntroInPlayTests : SandboxPlay
{
    [Fact]
    public void The_fly_in_names_the_level_as_players_know_it_and_never_by_its_scene()
    {
        OpenSandbox(throughIntro: false);
        var shown = new HashSet<string>();
        // The condition also does the collecting: it runs as the frames are stepped, so a title
        // that fades before the end is still caught.
        StepUntil(() =>
        {
            foreach (var text in OnMainThread(VisibleTexts)) shown.Add(text);
            return IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false };
        }, "the intro", dt: 1f / 60f);

        Assert.Contains("WORLD 1 · LEVEL 1", shown);
        Assert.DoesNotContain(shown, t => t.Contains("Sandbox", StringComparison.OrdinalIgnoreCase) || t.Contains("Level_", StringComparison.Ordinal));
    }

    private List<string> VisibleTexts()
    {
        var texts = new List<string>();
        foreach (var canvas in Runtime.GetModule<UiModule>().Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var text in canvas.GetComponentsInChildren<Text>())
                if (text.Content.Length > 0) texts.Add(text.Content);
        }
        return texts;
    }
}
