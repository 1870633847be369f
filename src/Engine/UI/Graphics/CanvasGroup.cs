namespace Gravemoor.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every descendant's, <see cref="Interactable"/>
/// false disables every control below, and <see cref="BlocksRaycasts"/> false lets the pointer pass
/// through the subtree to whatever lies underneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set { value = Math.Clamp(value, 0f, 1f); if (_alpha != value) { _alpha = value; UiLayout.MarkChanged(this); } }
    }

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; UiLayout.MarkChanged(this); } }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>Use only this group's values, not those of groups above it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>False when a canvas group on the object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.Object.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected override void OnEnable() => UiLayout.MarkChanged(this);
    protected override void OnDisable() => UiLayout.MarkChanged(this);
}
