using Varkons.Config;
using Varkons.Level;

namespace Varkons.Weapons;

// The level a gun belongs to: its tuning records and its traits come from there.
public partial class Weapon
{
    /// <summary>The level this gun was made in; null for a gun made outside a level.</summary>
    public LevelRun? Run { get; set; }

    /// <summary>The tuning records of the gun's level (those held now outside a level).</summary>
    public LevelTuning Tuning => LevelTuning.Of(Run);

    /// <summary>The trait manager of the gun's level, or null.</summary>
    public WeaponTraitManager? Traits => WeaponTraitManager.Of(Run);

    protected override void OnCreate() => Run ??= LevelRun.Current;
}
