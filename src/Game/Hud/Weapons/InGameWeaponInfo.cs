using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;

namespace Varkons.UI;

/// <summary>The ammunition display of the gun in hand: told when a reload starts. A stand-in that keeps what it was told.</summary>
public sealed class InGameWeaponInfo : Behaviour, IWeaponInfo
{
    private static readonly PerGame<InGameWeaponInfo> Registered = new();

    public static InGameWeaponInfo? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>The gun whose reload the panel shows, or null.</summary>
    public Weapon? Reloading { get; private set; }
    public int ReloadsShown { get; private set; }

    protected override void OnCreate()
    {
        Registered.Value = this;
        WeaponHud.Info = this;
    }

    protected override void OnDestroy() => WeaponHud.Release(this);

    public void ReloadGun(Weapon? gun)
    {
        Reloading = gun;
        ReloadsShown++;
    }
}
