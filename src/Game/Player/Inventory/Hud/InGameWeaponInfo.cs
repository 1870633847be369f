using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Varkons.UI;

/// <summary>The HUD's weapon panel: told when a gun starts reloading. A stand-in that keeps what it was told.</summary>
public sealed class InGameWeaponInfo : Behaviour
{
    private static readonly PerGame<InGameWeaponInfo> Registered = new();

    public static InGameWeaponInfo? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>The gun whose reload the panel shows, or null.</summary>
    public Weapon? Reloading { get; private set; }
    public int ReloadsShown { get; private set; }

    protected override void OnCreate() => Registered.Value = this;

    public void ReloadGun(Weapon? gun)
    {
        Reloading = gun;
        ReloadsShown++;
    }
}
