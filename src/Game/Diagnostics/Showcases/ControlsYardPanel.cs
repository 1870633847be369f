/*
 * Lays out a column of test buttons in code and turns presses into calls on the hero's movement,
 * ability and inventory. Build creates the canvas, hands the panel its references, then adds rows
 * whose listeners are the panel's own methods. NextKind changes the game state alone, and OnUpdate
 * reads the kind back to refresh its label, while SwapGun writes its own label. OnUpdate also
 * polls the tally and the movement state for the readout. A missing reference turns the handler or
 * refresh that needs it into a no-op.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The yard's panel at the upper left: the hero's kind, a dash, a knock-back, a slow, the view cone
/// and a swap to the marksman rifle, over a readout of the yard's figures and the hero's state.
/// </summary>
public sealed class ControlsYardPanel : Behaviour
{
    public PlayerMovement? Mover;
    public PlayerAbility? Ability;
    public PlayerInventory? Inventory;
    public ControlsYardTally? Tally;
    public Text? Readout;
    public Text? KindLabel;
    public Text? GunLabel;
    private string _shown = "";
    /// <summary>
    /// Starts at the enum's zero value, so the label text given in Build stays until Ability.Kind
    /// first differs from that.
    /// </summary>
    private SkinSelect.Skin _kindShown;

    public static ControlsYardPanel Build(PlayerMovement mover, PlayerAbility ability, PlayerInventory inventory, ControlsYardTally tally)
    {
        var canvas = UiFactory.CreateCanvas("YardPanel", sortOrder: 1);
        var panel = canvas.Object.AddComponent<ControlsYardPanel>();
        panel.Mover = mover;
        panel.Ability = ability;
        panel.Inventory = inventory;
        panel.Tally = tally;

        var back = UiFactory.CreateImage(canvas.Transform, "Back", new Color4(0.04f, 0.05f, 0.05f, 0.72f), ImageType.Sliced, 14);
        back.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 470), new Vector2(24, -24), new Vector2(0, 1));
        var title = UiFactory.CreateText(back.Transform, "Title", "CONTROLS YARD", 26, new Color4(0.85f, 0.92f, 0.8f), Align.Center, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(280, 40), new Vector2(0, -10), new Vector2(0.5f, 1));
        title.RaycastTarget = false;

        // Row reads and lowers this captured offset, so the order of the calls is the order on
        // screen. Six rows run from -58 to -348, and the last ends 398 down in a back panel 470
        // high.
        var y = -58f;
        Button Row(string name, string label, Action click)
        {
            var b = UiFactory.CreateButton(back.Transform, name, label, new Vector2(260, 50), new Color4(0.18f, 0.27f, 0.2f));
            b.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(260, 50), new Vector2(0, y), new Vector2(0.5f, 1));
            b.OnClick.AddListener(click);
            y -= 58f;
            return b;
        }
        // Row returns the button, so its caption has to be looked up among the children to be
        // rewritten later.
        panel.KindLabel = Row("Kind", "KIND: VARKON", panel.NextKind).GetComponentInChildren<Text>();
        Row("Dash", "DASH", panel.Dash);
        Row("Knockback", "KNOCK-BACK", panel.Knockback);
        Row("Slow", "SLOW 50% 4 s", panel.Slow);
        Row("Cone", "VIEW CONE", panel.ToggleCone);
        panel.GunLabel = Row("Gun", "TAKE MARKSMAN", panel.SwapGun).GetComponentInChildren<Text>();

        var readout = UiFactory.CreateText(canvas.Transform, "Readout", "", 24, new Color4(0.78f, 0.86f, 0.76f), Align.Left, bold: true);
        readout.RectTransform.Place(new Vector2(0, 1), new Vector2(900, 40), new Vector2(24, -506), new Vector2(0, 1));
        readout.RaycastTarget = false;
        panel.Readout = readout;
        var hint = UiFactory.CreateText(canvas.Transform, "Hint", "DRAG ANYWHERE OR W A S D  -  SPACE: ABILITY  -  TAB: SWITCH", 22, new Color4(0.5f, 0.56f, 0.52f), Align.Right);
        hint.RectTransform.Place(new Vector2(1, 1), new Vector2(900, 40), new Vector2(-30, -30), new Vector2(1, 1));
        hint.RaycastTarget = false;
        return panel;
    }

    public void NextKind()
    {
        if (Ability == null) return;
        // Wraps over three kinds, 0 to 1 to 2 and back to 0; a fourth kind would need the 3
        // raised.
        Ability.Kind = (SkinSelect.Skin)(((int)Ability.Kind + 1) % 3);
    }

    public void Dash() => DashHero(Mover);

    public void Knockback() => KnockBackHero(Mover);

    /// <summary>A dash the way the hero faces, unless one is on.</summary>
    public static void DashHero(PlayerMovement? mover)
    {
        // The pattern rejects a null mover and a running dash together. Without a visual parent
        // the dash goes along world +Z.
        if (mover is { InDash: false } m) m.Dash(m._visualParent?.Forward ?? Vector3.UnitZ);
    }

    /// <summary>A full-strength knock-back of the hero.</summary>
    public static void KnockBackHero(PlayerMovement? mover) => mover?.Knockback(1f);

    public void Slow() => Mover?.ApplyMovementDebuff(50f, 4f);

    public void ToggleCone()
    {
        if (DataManager.Current is { } data) data.ShowFieldOfView = !data.ShowFieldOfView;
    }

    /// <summary>Swaps between the first gun and the marksman rifle (an "MM" gun) with the switch animation.</summary>
    public void SwapGun()
    {
        if (Inventory == null) return;
        // Empty slots are skipped and the match is case-sensitive. FindIndex gives -1 when no such
        // gun is carried, and the press then does nothing.
        var marksman = Array.FindIndex(Inventory.AvailableWeapons, g => g != null && g.weaponId.Contains("MM", StringComparison.Ordinal));
        if (marksman < 0) return;
        var next = Inventory.GetCurrentWeaponIndex() == marksman ? Inventory.GetFirstEquippedWeapon() : marksman;
        Inventory.EquipWeapon(next, noAnimationEvent: false);
        // The label names what the next press will take, not the gun now held: after taking the
        // marksman it shows the first equipped gun's id.
        if (GunLabel != null) GunLabel.Content = next == marksman ? "TAKE " + Inventory.AvailableWeapons[Inventory.GetFirstEquippedWeapon()]?.weaponId : "TAKE MARKSMAN";
    }

    protected override void OnUpdate()
    {
        if (KindLabel != null && Ability != null && Ability.Kind != _kindShown)
        {
            _kindShown = Ability.Kind;
            KindLabel.Content = "KIND: " + _kindShown.ToString().ToUpperInvariant();
        }
        if (Readout == null || Tally == null || Mover == null) return;
        var text = $"MOVED {Tally.MetresMoved} m   LOCKS {Tally.Locks}   ABILITIES {Tally.Abilities}   {Mover.currentState.ToString().ToUpperInvariant()}";
        // The text is built every frame, but the UI element is written only when the text has
        // changed.
        if (text == _shown) return;
        _shown = text;
        Readout.Content = text;
    }
}
