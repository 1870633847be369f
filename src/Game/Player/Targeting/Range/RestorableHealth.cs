using Varkons.Core;

namespace Varkons.Player;

/// <summary>A health that stays on its object when it dies and can be filled again (range targets stand back up).</summary>
public class RestorableHealth : Health
{
    public RestorableHealth() => DestroyOnDeath = false;

    /// <summary>Full health, hits taken again, collisions back on.</summary>
    public void Restore()
    {
        _currentHealth = MaximumHealth;
        _invulnerable = false;
        if (_collider != null) _collider.Enabled = true;
    }
}
