/*
 * Picks one tip when the component is created and never changes it, so the label and tip lines
 * must be assigned before its object becomes active.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;

namespace Varkons;

/// <summary>Shows one randomly chosen tip on a loading screen.</summary>
public sealed class LoadingScreenHints : Behaviour
{
    public const string ResourceName = "loading_hints";

    public Text? textfield;
    public string[] HintTexts = [];

    protected override void OnCreate()
    {
        if (textfield == null || HintTexts.Length == 0) return;
        textfield.Content = HintTexts[GameRandom.Range(0, HintTexts.Length)];
    }
}
