using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Varkons.UI;

/// <summary>
/// The three weapon buttons of the level HUD: which gun each shows and whether it may be pressed.
/// A stand-in for the drawn HUD panel: the state is complete, the range scene draws it simply.
/// </summary>
public sealed class WeaponUIManager : Behaviour
{
    private static readonly PerGame<WeaponUIManager> Registered = new();

    public static WeaponUIManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public readonly WeaponButton[] Buttons = [new(0), new(1), new(2)];

    protected override void OnCreate() => Registered.Value = this;

    public WeaponButton? Button(int index) => index is >= 0 and < 3 ? Buttons[index] : null;

    public void AssignWeaponToButton(int index, Weapon? gun)
    {
        if (Button(index) is { } b) b.Gun = gun;
    }

    public void DisableButton(int index)
    {
        if (Button(index) is { } b) b.Disabled = true;
    }

    public void EnableButton(int index)
    {
        if (Button(index) is { } b) b.Disabled = false;
    }

    /// <summary>A slot without a button (the grenade's) counts as disabled.</summary>
    public bool IsButtonDisabled(int index) => Button(index)?.Disabled ?? true;

    public void SetAllButtonsDisabled(bool disabled)
    {
        foreach (var b in Buttons) b.Disabled = disabled;
    }
}

/// <summary>One weapon button: pressing it equips its slot through the inventory it is given.</summary>
public sealed class WeaponButton(int index)
{
    public int Index { get; } = index;
    public Weapon? Gun;
    public bool Disabled;
    /// <summary>The button shows its gun as the one in the hands.</summary>
    public bool Equipped { get; private set; }
    /// <summary>What a press does: the inventory sets it to its own equip.</summary>
    public Action<int>? OnPress;

    /// <summary>A press: equips its slot (a disabled button still answers the inventory's own calls).</summary>
    public void EquipWeapon()
    {
        Equipped = true;
        OnPress?.Invoke(Index);
    }

    public void Unequip() => Equipped = false;
}
