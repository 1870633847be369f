/*
 * Holds the armoury's current gun, rarity and level, and redraws the screen from the databases
 * when one of them changes. DataShowcaseParts fills the public UI fields and connects clicks and
 * the slider to the Select methods, all before the object is activated. OnStart waits for the
 * weapon database, and OnReady then fills the icons and both cards. After that each Select method
 * stores its pick and calls Refresh for the weapon card; a new rarity or level also redraws the
 * equipment card.
 */
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Data.Icons;
using Varkons.Data;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Fills the armoury screen from the weapon database once it is ready, and follows the player's picks.</summary>
public sealed class DataShowcaseBrowser : Behaviour
{
    /// <summary>Boots of the DEFENDERS set: they carry the health regeneration, whose y (seconds between ticks) is shown.</summary>
    public const string EquipmentShown = "BOOTS_DEFENDERS";

    public readonly Dictionary<string, (Image Card, Image Icon)> GridCards = [];
    public readonly Dictionary<Rarity, Image> RarityChips = [];
    /// <summary>
    /// Filled in the order of DataShowcaseParts.StatNames; Refresh matches its values to these bars
    /// by index.
    /// </summary>
    public readonly List<(Image Fill, Text Value)> Stats = [];
    public Text? Subtitle, GunName, GunClass, Power, LevelText, Price, EquipmentName, EquipmentInfo, EquipmentEffects, SetBonus;
    public Image? BigIcon, PartIcon, EquipmentIcon;
    public Slider? LevelSlider;

    public string GunId { get; private set; } = "AR1";
    public Rarity Rarity { get; private set; } = Rarity.RARE;
    public int Level { get; private set; } = 12;
    /// <summary>
    /// The row shown by the latest Refresh, null until the database is ready.
    /// </summary>
    public WeaponTable? Row { get; private set; }
    private bool _ready;
    /// <summary>
    /// True while Refresh moves the slider itself, so a change event raised by that move is not
    /// taken for a player's pick.
    /// </summary>
    private bool _syncingSlider;

    protected override void OnStart()
    {
        var download = DBDownloadManager.Instance;
        // Subscribing comes before the check, so the database is caught whether it becomes ready
        // earlier or later. If both paths fire, _ready lets just the first through.
        download.IsDBReady += OnReady;
        if (download.IsDBReadyInvoked) OnReady();
    }

    protected override void OnDestroy()
    {
        if (DBDownloadManager.Current is { } d) d.IsDBReady -= OnReady;
    }

    private void OnReady()
    {
        if (_ready) return;
        _ready = true;
        Log.Info("The weapon database is ready");
        foreach (var (id, (_, icon)) in GridCards) icon.Texture = WeaponDBManager.Instance.GetWeaponSprite(id, Rarity);
        if (Subtitle != null)
            Subtitle.Content = $"WEAPON DATABASE v{DBDownloadManager.Instance.currentDBVersion}  ·  {WeaponCatalogue.GunIds.Length} GUNS  ·  5 RARITIES";
        // Refresh comes before ShowEquipment because it may clamp Level, which the equipment card
        // then uses.
        Refresh();
        ShowEquipment(EquipmentShown, (int)Rarity, Level);
    }

    public void SelectGun(string gunId)
    {
        GunId = gunId;
        Refresh();
    }

    public void SelectRarity(Rarity rarity)
    {
        Rarity = rarity;
        foreach (var (id, (_, icon)) in GridCards) icon.Texture = WeaponDBManager.Instance.GetWeaponSprite(id, rarity);
        Refresh();
        ShowEquipment(EquipmentShown, (int)rarity, Level);
    }

    public void SelectLevel(int level)
    {
        // Without this guard, setting the slider inside Refresh could call back into Refresh
        // through the slider's listener.
        if (_syncingSlider) return;
        Level = level;
        Refresh();
        ShowEquipment(EquipmentShown, (int)Rarity, Level);
    }

    private void Refresh()
    {
        if (!_ready) return;
        var db = WeaponDBManager.Instance;
        // The grenade launcher is shown as COMMON whatever is picked. The override is local, so
        // the Rarity property survives and applies again to the next gun.
        var rarity = GunId == WeaponCatalogue.GrenadeLauncher ? Rarity.COMMON : Rarity;
        var maxLevel = db.GetMaxLevelForRarity(GunId, (int)rarity);
        // The upper bound is at least 1 because Math.Clamp throws when the minimum exceeds the
        // maximum, as it would for the launcher with a maximum of 0. The clamped level is kept:
        // going from level 12 to a gun that stops at 10 leaves 10 for later guns too.
        Level = Math.Clamp(Level, GunId == WeaponCatalogue.GrenadeLauncher ? 1 : 0, Math.Max(1, maxLevel));
        var row = db.GetWeapon(GunId, (int)rarity, (int)rarity, Level);
        Row = row;
        var next = db.Database.NextLevel(GunId, (int)rarity, (int)rarity, Level);

        if (BigIcon != null) BigIcon.Texture = db.GetWeaponSprite(GunId, rarity);
        if (PartIcon != null) PartIcon.Texture = db.GetWeaponPartSprite(row.InventoryItemID);
        Set(GunName, row.GunName.ToUpperInvariant());
        Set(GunClass, $"{GunId}  ·  {WeaponCatalogue.ClassName(row.InventoryItemID)}  ·  {rarity}");
        if (GunClass != null) GunClass.Color = Color4.Lerp(IconPainter.RarityColour((int)rarity), Color4.White, 0.35f);
        Set(Power, $"POWER {row.CP:N0}");
        Set(LevelText, $"LEVEL {Level} / {maxLevel}");
        if (LevelSlider != null)
        {
            _syncingSlider = true;
            LevelSlider.MaxValue = maxLevel;
            LevelSlider.Value = Level;
            _syncingSlider = false;
        }
        // Compares with the effective rarity, so the launcher lights the COMMON chip.
        foreach (var (r, chip) in RarityChips)
        {
            chip.OutlineWidth = r == rarity ? 4 : 0;
            chip.OutlineColor = Color4.White;
        }
        foreach (var (id, (card, _)) in GridCards)
        {
            // The unselected colour and width repeat those set in BuildGrid; change them together.
            card.OutlineColor = id == GunId ? IconPainter.RarityColour((int)rarity) : Color4.Hex("#2E3440");
            card.OutlineWidth = id == GunId ? 4 : 2;
        }

        // Multi-pellet guns show damage per pellet with the count, while the bar uses the total:
        // 12.5 ×8 fills 100 / 300, a third. Each divisor below is the value that fills its bar.
        // Reload is inverted so faster is longer (1 s gives 0.75), and the critical multiplier
        // counts from 1, so 1.6 gives half.
        var damage = row.NumberOfPellets > 1 ? $"{row.Damage:0.#} ×{row.NumberOfPellets}" : $"{row.Damage:0.#}";
        (string Text, float Fill)[] values =
        [
            (damage, row.Damage * row.NumberOfPellets / 300f),
            ($"{row.FireRate:0.##}/s", row.FireRate / 12f),
            ($"{row.MagazineSize}", row.MagazineSize / 110f),
            ($"{row.ReloadSpeed:0.0} s", 1f - row.ReloadSpeed / 4f),
            ($"{row.Range:0.#} m", row.Range / 16f),
            ($"{row.CriticalChance:0.#}%", row.CriticalChance / 20f),
            ($"×{row.CriticalDamageMultiplier:0.0#}", (row.CriticalDamageMultiplier - 1f) / 1.2f),
            ($"{row.ProjectileSpeed:0}", row.ProjectileSpeed / 55f),
        ];
        // Stops at the shorter list, so a screen built without stat bars still refreshes. The
        // clamp keeps a 4% sliver for very low values and caps high ones at a full bar.
        for (var i = 0; i < Stats.Count && i < values.Length; i++)
        {
            Stats[i].Fill.FillAmount = Math.Clamp(values[i].Fill, 0.04f, 1f);
            Stats[i].Value.Content = values[i].Text;
        }
        Set(Price, next == null
            ? "MAX LEVEL REACHED"
            : string.Create(CultureInfo.InvariantCulture, $"NEXT LEVEL  {next.CashPrice:N0} COINS  +  {next.PartsPrice} {row.InventoryItemID} PARTS  →  POWER {next.NewCombatPower:N0}"));
    }

    private void ShowEquipment(string shortId, int rarity, int level)
    {
        var db = EquipmentDBManager.Instance;
        // Equipment has its own level range here, 0 to 99, separate from the selected gun's
        // maximum.
        var row = db.GetEquipment(shortId, rarity, Math.Clamp(level, 0, 99));
        if (EquipmentIcon != null) EquipmentIcon.Texture = EquipmentIconArt.Item(shortId, rarity);
        Set(EquipmentName, (db.GetEquipmentName(shortId) ?? shortId).ToUpperInvariant());
        Set(EquipmentInfo, $"{row.InventoryItemID}  ·  {(Rarity)rarity}  ·  LEVEL {row.Level}  ·  POWER {row.CP}");
        if (EquipmentInfo != null) EquipmentInfo.Color = Color4.Lerp(IconPainter.RarityColour(rarity), Color4.White, 0.35f);
        // A row without effects gives an empty line instead of failing in Select.
        var effects = row.EffectDetails ?? [];
        Set(EquipmentEffects, string.Join("     ", effects.Select(e => $"{EffectName(e.ID)} <color=#8FD46B>+{FormatEffect(e)}</color>")));
        // The item's own set, then the CHAMPION set, whose bonus holds only below a health threshold (its y).
        Set(SetBonus, $"PART OF {SetLine(db, row.EquipmentName)}\n{SetLine(db, EquipmentSetBonus.Champion)}");
    }

    private static string SetLine(EquipmentDBManager db, string set)
    {
        // The description is a template whose {X} and {Y} are replaced by the set's figures. A
        // null description leaves just the heading.
        var (description, stat) = db.GetEquipmentSetStat(set);
        return $"{set} SET  —  " + (description ?? "")
            .Replace("{X}", stat.X.ToString("0.#", CultureInfo.InvariantCulture)).Replace("{Y}", stat.Y.ToString("0.#", CultureInfo.InvariantCulture));
    }

    private static string EffectName(string id) => id.Replace('_', ' ');

    /// <summary>
    /// EVASION is stored as a fraction and scaled, so 0.05 reads 5%; the other effects are printed
    /// as percentages already. HEALTH_REGEN adds its Y as the seconds between ticks.
    /// </summary>
    private static string FormatEffect(EffectDetails e) =>
        e.ID switch
        {
            "EVASION" => $"{e.Stat.X * 100:0.#}%",
            "HEALTH_REGEN" => $"{e.Stat.X:0.##}% every {e.Stat.Y:0.##} s",
            _ => $"{e.Stat.X:0.##}%",
        };

    /// <summary>
    /// Lets Refresh and ShowEquipment run when some labels were never assigned.
    /// </summary>
    private static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
