using Gravemoor.Engine;
using Varkons.Player;

namespace Varkons.Managers;

// The hub's rows for the hero's target choice: the prop selections and the kamikaze warning.
public sealed partial class PlayerManager
{
    /// <summary>The "!" over the hero while a kamikaze or a charging boomer could reach him; built on first use.</summary>
    public SceneObject? BoomerWarningImage;

    private EnemyDetection? _enemyDetection;

    public EnemyDetection? GetEnemyDetection() => _enemyDetection ??= GetComponent<EnemyDetection>();

    /// <summary>The crate or prop the hero shoots when no zombie is locked; a prop's death clears it.</summary>
    public void SetDestructible(SceneObject? obj) => GetEnemyDetection()?.SetDestructible(obj);

    /// <summary>The prop the player picked, which wins over every zombie until it is cleared.</summary>
    public void SetDestructibleOnTap(SceneObject? obj) => GetEnemyDetection()?.SetDestructibleOnTap(obj);

    private readonly HashSet<object> _boomerWarnings = [];
    private bool _scanWarning;

    /// <summary>The target scan's kamikaze answer; the mark also stays while any boomer warns.</summary>
    public void TriggerPlayerWarning(bool state)
    {
        _scanWarning = state;
        ShowWarning(state || _boomerWarnings.Count > 0);
    }

    /// <summary>A charging boomer starts or stops warning the hero.</summary>
    public void SetBoomerWarning(object boomer, bool warned)
    {
        if (warned) _boomerWarnings.Add(boomer);
        else _boomerWarnings.Remove(boomer);
        ShowWarning(_scanWarning || _boomerWarnings.Count > 0);
    }

    /// <summary>Whether the "!" shows over the hero now.</summary>
    public bool IsWarningShown => BoomerWarningImage is { ActiveSelf: true };

    private void ShowWarning(bool state)
    {
        if (BoomerWarningImage == null)
        {
            if (!state) return;
            BoomerWarningImage = KamikazeWarning.Build(Transform);
        }
        if (BoomerWarningImage.ActiveSelf != state) BoomerWarningImage.SetActive(state);
    }
}
