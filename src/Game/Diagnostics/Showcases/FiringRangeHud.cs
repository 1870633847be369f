/*
 * Builds the range's on-screen controls and keeps their text and colours current. The static
 * builder creates the canvas, stores the passed-in objects on the behaviour and wires each button
 * either straight to the inventory or to a handler here. The handlers change shared state held by
 * the inventory, the player record and the remote config. Each update then reads that state back,
 * so the display also follows changes made by keys, pickups or the bot.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The range's HUD over the controls yard's joystick and ability button: the grenade ring at the
/// lower right (the level HUD's weapon buttons sit beside it), and a panel that swaps the slot-1 gun from the database,
/// switches three-gun and web3 play, throws a grenade, switches guns and plays a dash and a
/// knock-back, over a readout of the range's figures.
/// </summary>
public sealed class FiringRangeHud : Behaviour
{
    /// <summary>
    /// Order in which the loadout button steps through the guns; the list wraps round at its end.
    /// </summary>
    public static readonly string[] SlotOneGuns = ["SG1", "MM2", "SMG1", "LMG2", "DM2"];
    public PlayerInventory? Inventory;
    public PlayerMovement? Mover;
    public WeaponUIManager? Buttons;
    public FiringRangeTally? Tally;
    /// <summary>
    /// Set by the caller after Build returns, so the three-gun handler has to allow for it being
    /// null.
    /// </summary>
    public ForceThreeGunSettings? ThreeGun;
    public Text? Readout;
    public Text? GrenadeLabel;
    public Image? GrenadeBack;
    /// <summary>
    /// Counts presses and is not wrapped itself; the remainder picks the gun, while the full count
    /// goes into the new gun's ids.
    /// </summary>
    private int _slotOne;

    public static FiringRangeHud Build(PlayerInventory inventory, PlayerMovement mover, WeaponUIManager buttons, FiringRangeTally tally)
    {
        var canvas = UiFactory.CreateCanvas("RangeHud", sortOrder: 1);
        var hud = canvas.Object.AddComponent<FiringRangeHud>();
        hud.Inventory = inventory;
        hud.Mover = mover;
        hud.Buttons = buttons;
        hud.Tally = tally;

        var g = UiFactory.CreateButton(canvas.Transform, "Grenade", "G", new Vector2(110, 110), new Color4(0.35f, 0.16f, 0.12f));
        // Anchor and pivot are both the lower right corner, so the button sits 30 in from the
        // right edge and 120 up.
        g.RectTransform.Place(new Vector2(1, 0), new Vector2(110, 110), new Vector2(-30, 120), new Vector2(1, 0));
        g.OnClick.AddListener(inventory.PressGrenade);
        hud.GrenadeLabel = g.GetComponentInChildren<Text>();
        hud.GrenadeBack = g.GetComponent<Image>();

        var back = UiFactory.CreateImage(canvas.Transform, "Panel", new Color4(0.04f, 0.05f, 0.05f, 0.72f), ImageType.Sliced, 14);
        back.RectTransform.Place(new Vector2(0, 1), new Vector2(300, 488), new Vector2(24, -24), new Vector2(0, 1));
        var title = UiFactory.CreateText(back.Transform, "Title", "FIRING RANGE", 26, new Color4(0.92f, 0.86f, 0.74f), Align.Center, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(280, 40), new Vector2(0, -10), new Vector2(0.5f, 1));
        title.RaycastTarget = false;
        // Rows start below the title and step down by 58, a 50-high button and a gap of 8. The
        // seventh row starts at -406 and ends at -456, inside the panel's 488; an eighth would run
        // past its bottom edge.
        var y = -58f;
        void Row(string name, string label, Action click)
        {
            var b = UiFactory.CreateButton(back.Transform, name, label, new Vector2(260, 50), new Color4(0.27f, 0.22f, 0.16f));
            b.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(260, 50), new Vector2(0, y), new Vector2(0.5f, 1));
            b.OnClick.AddListener(click);
            y -= 58f;
        }
        // The label counts slots from one, while the code counts from zero: slot 2 on the button
        // is index 1 in the handler.
        Row("Loadout", "NEXT SLOT-2 GUN", hud.NextSlotOneGun);
        Row("ThreeGun", "THREE-GUN PLAY", hud.ToggleThreeGun);
        Row("Web3", "WEB3 / FREE PLAY", hud.ToggleWeb3);
        Row("Throw", "GRENADE", inventory.PressGrenade);
        Row("Switch", "SWITCH GUN", inventory.SwitchWeapons);
        // The lambda reads hud.Mover when clicked, so a mover replaced later is the one that
        // dashes. The grenade and switch rows stay bound to the inventory given to Build.
        Row("Dash", "DASH", () => ControlsYardPanel.DashHero(hud.Mover));
        Row("Knockback", "KNOCK-BACK", () => ControlsYardPanel.KnockBackHero(hud.Mover));

        var readout = UiFactory.CreateText(canvas.Transform, "Readout", "", 22, new Color4(0.86f, 0.82f, 0.72f), Align.Left, bold: true);
        readout.RectTransform.Place(new Vector2(0, 1), new Vector2(1000, 40), new Vector2(24, -526), new Vector2(0, 1));
        readout.RaycastTarget = false;
        hud.Readout = readout;
        return hud;
    }

    /// <summary>The next gun of the list into slot 1, made from its database row as a pickup would.</summary>
    public void NextSlotOneGun()
    {
        if (Inventory == null) return;
        // The count goes up here, before the record below is made. The first press gives SG1 with
        // number 81 and id SG1_81; the sixth wraps to SG1 again, now with SG1_86.
        var id = SlotOneGuns[_slotOne++ % SlotOneGuns.Length];
        Inventory.ReplaceSlotWith(1, () => new Varkons.WeaponData { GunID = id, GunName = id, IdNumber = 80 + _slotOne, UniqueID = id + "_" + (80 + _slotOne), Rarity = 2, Stars = 2, Level = 5 });
    }

    public void ToggleThreeGun()
    {
        // Needs both a current player and an inventory, otherwise nothing changes. The flag is
        // flipped before ApplyNow runs; without a ThreeGun component only the flag changes.
        if (PlayerManager.Current is not { } hub || Inventory == null) return;
        hub.PlayerData.ThreeGunStyle = !hub.PlayerData.ThreeGunStyle;
        ThreeGun?.ApplyNow(hub, Inventory);
    }

    public void ToggleWeb3()
    {
        if (RemoteConfigManager.Current is not { } config) return;
        // Any type other than WEB3 becomes WEB3, so two presses from there end on F2P.
        config.GameType = config.GameType == RemoteConfigManager.GAME_TYPE.WEB3 ? RemoteConfigManager.GAME_TYPE.F2P : RemoteConfigManager.GAME_TYPE.WEB3;
    }

    protected override void OnUpdate()
    {
        if (Inventory == null || Buttons == null) return;
        // The ring's fill, not the timer, decides whether the grenade shows as ready. With no HUD
        // manager the fill counts as zero, which shows ready.
        var fill = InGameUIManager.Current?.GrenadeRingFill ?? 0f;
        // Rounding up keeps the last part of a second visible: 2.3 seconds left reads "G 3" and
        // 0.2 reads "G 1".
        if (GrenadeLabel != null) GrenadeLabel.Content = fill <= 0f ? "G" : $"G {(int)MathF.Ceiling(Inventory.grenadeCooldownTimer)}";
        if (GrenadeBack != null) GrenadeBack.Color = fill <= 0f ? new Color4(0.8f, 0.25f, 0.15f) : new Color4(0.3f, 0.16f, 0.14f);
        if (Readout != null && Tally != null)
            Readout.Content = $"SHOTS {Tally.Shots}   HITS {Tally.Hits}   KILLS {Tally.Kills}   GRENADES {Tally.Grenades}   PICKUPS {Tally.Pickups}   " +
                $"{(RemoteConfigManager.Current?.GameType == RemoteConfigManager.GAME_TYPE.WEB3 ? "WEB3" : "F2P")}{(PlayerManager.Current?.PlayerData.ThreeGunStyle == true ? " 3-GUN" : "")}";
    }
}
