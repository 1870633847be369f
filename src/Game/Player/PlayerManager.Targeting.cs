using Gravemoor.Engine;
using Varkons.Player;

namespace Varkons.Managers;

// The hub's rows for the hero's target choice: the prop selections and the kamikaze warning.
public sealed partial class PlayerManager
{
    /// <summary>The "!" over the hero while a kamikaze is within its blast range; built on first use.</summary>
    public SceneObject? BoomerWarningImage;

    private EnemyDetection? _enemyDetection;

    public EnemyDetection? GetEnemyDetection() => _enemyDetection ??= GetComponent<EnemyDetection>();

    /// <summary>The crate or prop the hero shoots when no zombie is locked; a prop's death clears it.</summary>
    public void SetDestructible(SceneObject? obj) => GetEnemyDetection()?.SetDestructible(obj);

    /// <summary>The prop the player picked, which wins over every zombie until it is cleared.</summary>
    public void SetDestructibleOnTap(SceneObject? obj) => GetEnemyDetection()?.SetDestructibleOnTap(obj);

    /// <summary>Shows or hides the kamikaze warning over the hero.</summary>
    public void TriggerPlayerWarning(bool state)
    {
        if (BoomerWarningImage == null)
        {
            if (!state) return;
            BoomerWarningImage = KamikazeWarning.Build(Transform);
        }
        if (BoomerWarningImage.ActiveSelf != state) BoomerWarningImage.SetActive(state);
    }
}
