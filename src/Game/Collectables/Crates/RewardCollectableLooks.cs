/*
 * Builds the visible models of a reward pickup out of simple meshes, lazily. Build adds one
 * hidden, empty group per item kind to the pickup's visuals list and must run before Show. Show
 * switches on the kind's group, works out the model's name from the pickup's fields, and reuses a
 * child of that name or has Make create it. Cash and gems skip the name and fill their group
 * directly, while weapons go to Gun, which builds anew each time. Show only switches things on, so
 * hiding an earlier group or model is up to the caller.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Varkons.Data.Icons;
using Varkons.Managers;
using Varkons.Weapons.Templates;

namespace Varkons.Collectables;

/// <summary>
/// The reward pickup's seven looks, one group per kind with its models as children named by id:
/// a bill stack, a gem, equipment part boxes, weapon part boxes in the class colours, equipment
/// pieces per slot and rarity, a gun skinned by rarity, and chest keys.
/// </summary>
public static class RewardCollectableLooks
{
    /// <summary>
    /// Part boxes exist just for these ids; a weapon part of another class gets no model and ends
    /// in Show's error log.
    /// </summary>
    private static readonly string[] Classes = ["AR", "SG", "SMG", "MM", "DM", "LMG"];
    private static readonly string[] Slots = ["HEAD", "BODY", "BOOTS"];
    private static readonly Color4 Gold = new(1f, 0.8f, 0.25f);

    /// <summary>Builds the seven hidden groups under <paramref name="c"/>; each model is made the first time it is shown.</summary>
    public static void Build(GenericCollectable c)
    {
        // Group appends to visuals in ascending enum order and Show indexes that list by
        // (int)kind, so the kinds must be numbered from 0 without gaps and the list must start
        // empty.
        foreach (var kind in Enum.GetValues<GenericCollectable.ItemType>()) Group(c.Transform, kind.ToString());
    }

    /// <summary>The model of <paramref name="name"/> in the group of <paramref name="kind"/>, made now; null for a name the kind has no model of.</summary>
    private static SceneObject? Make(SceneObject group, GenericCollectable.ItemType kind, string name)
    {
        var t = group.Transform;
        switch (kind)
        {
            // A name that fails this guard falls through to the default case and returns null.
            case GenericCollectable.ItemType.equipmentPart when Slots.Any(slot => name == "EQ_PARTS_" + slot):
                return PartBox(t, name, new Color4(0.3f, 0.55f, 0.95f), EquipmentIconArt.SetColour("BALLISTIC"));
            case GenericCollectable.ItemType.weaponPart:
                foreach (var id in Classes)
                {
                    // The normal box has the class colour as its body and a gold band; the
                    // "_ORANGE" one has an orange body and carries the class colour on its band.
                    if (name == "PARTS_" + id) return PartBox(t, name, WeaponIconArt.ClassColour(id), Gold);
                    if (name == "PARTS_" + id + "_ORANGE") return PartBox(t, name, new Color4(1f, 0.5f, 0.1f), WeaponIconArt.ClassColour(id));
                }
                return null;
            case GenericCollectable.ItemType.equipment:
                // Takes exactly slot and rarity, such as "HEAD_" plus a Rarity name. A third part,
                // an unknown slot or an unparsable rarity gives null.
                var parts = name.Split('_');
                return parts.Length == 2 && Slots.Contains(parts[0]) && Enum.TryParse<Rarity>(parts[1], out var rarity) ? GearPiece(t, name, parts[0], rarity) : null;
            case GenericCollectable.ItemType.key:
                // The chest rarity is raised by one before the colour lookup, whereas GearPiece
                // passes its Rarity unshifted.
                foreach (var r in Enum.GetValues<ChestRarity>())
                    if (name == "CHEST_KEY_" + r) return Key(t, name, IconPainter.RarityColour((int)r + 1));
                return null;
            default:
                return null;
        }
    }

    /// <summary>The bill stack and the gem: their groups are their models, made on first show.</summary>
    private static void FillPlainGroup(SceneObject group, GenericCollectable.ItemType kind)
    {
        // Existing children mean the group was filled on an earlier show; without this check each
        // show would stack another set of meshes.
        if (group.Transform.ChildCount > 0) return;
        if (kind == GenericCollectable.ItemType.cash)
        {
            MeshParts.Add(group.Transform, "Bills", Mesh.Box, Mat(new Color4(0.35f, 0.78f, 0.35f)), new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.16f, 0.24f));
            // Slightly taller and deeper than the bills (0.17 against 0.16, 0.25 against 0.24), so
            // the band shows around them instead of sharing their faces.
            MeshParts.Add(group.Transform, "Band", Mesh.Box, Mat(Gold), new Vector3(0, 0.12f, 0), new Vector3(0.08f, 0.17f, 0.25f));
        }
        else MeshParts.Add(group.Transform, "Gem", Mesh.Sphere, Mat(new Color4(0.85f, 0.35f, 1f), unlit: true), new Vector3(0, 0.2f, 0), new Vector3(0.22f, 0.32f, 0.22f));
    }

    /// <summary>Each reward kind's name, its hard-mode ("_ORANGE") name and its log line, made once.</summary>
    private static readonly Dictionary<GAME_REWARD_ITEMS, (string Name, string Orange, string Line, string OrangeLine)> Names =
        Enum.GetValues<GAME_REWARD_ITEMS>().Distinct().ToDictionary(k => k, k => (k.ToString(), k + "_ORANGE", "[Tevik] weapon part id " + k, "[Tevik] weapon part id " + k + "_ORANGE"));

    /// <summary>Shows the kind's group and the model of the pickup's id inside it; none found logs and shows the group alone.</summary>
    public static SceneObject? Show(GenericCollectable c, GenericCollectable.ItemType kind)
    {
        // A pickup whose groups were not built has too few entries here and shows nothing.
        if ((int)kind >= c.visuals.Count) return null;
        var group = c.visuals[(int)kind];
        group.SetActive(true);
        string name, wanted;
        switch (kind)
        {
            case GenericCollectable.ItemType.equipmentPart:
                name = wanted = Names[c.id].Name;
                break;
            case GenericCollectable.ItemType.weaponPart:
                var names = Names[c.id];
                // No config manager counts as normal mode.
                var hard = RemoteConfigManager.Current?.IsHardMode() == true;
                Log.Info(hard ? names.OrangeLine : names.Line);
                name = names.Name;
                // Only the wanted name carries the hard-mode suffix; the plain name goes to the
                // error log.
                wanted = hard ? names.Orange : names.Name;
                break;
            case GenericCollectable.ItemType.equipment:
                // Keeps the text before the first underscore as the slot, or the whole id if there
                // is none. An id starting "BODY_" gives "BODY", and the wanted model is "BODY_"
                // plus the pickup's rarity.
                var cut = c.itemId.IndexOf('_');
                name = cut < 0 ? c.itemId : c.itemId[..cut];
                wanted = name + "_" + c.equipmentRarity;
                break;
            case GenericCollectable.ItemType.weapon:
                if (c.weapon == null) return null;
                name = c.weapon.InventoryItemID + c.weapon.GunID;
                return Gun(group, name, c.weapon);
            case GenericCollectable.ItemType.key:
                name = wanted = c.itemId;
                break;
            default:
                // Null is the normal result for these kinds, not a failure, because the group
                // itself is the model.
                FillPlainGroup(group, kind);
                return null;
        }
        foreach (var child in group.Transform.Children)
        {
            var n = child.Object.Name;
            // Equipment matches on slot and rarity as whole tokens in any position; the other
            // kinds need the exact name.
            var fits = kind == GenericCollectable.ItemType.equipment
                ? HasToken(n, name) && HasToken(n, c.equipmentRarity.ToString())
                : n == wanted;
            if (!fits) continue;
            child.Object.SetActive(true);
            return child.Object;
        }
        // Reached when no child fits, so a model is made once and the loop above finds it on later
        // shows.
        var made = Make(group, kind, wanted);
        if (made != null)
        {
            made.SetActive(true);
            return made;
        }
        Log.Error("[Tevik] visual item not found " + name);
        return null;
    }

    /// <summary>True when <paramref name="token"/> is one whole "_"-separated part of <paramref name="name"/> (COMMON is not in UNCOMMON).</summary>
    public static bool HasToken(string name, string token)
    {
        // The search goes on after a rejected hit, since a later one may be whole. For "COMMON" in
        // "UNCOMMON_COMMON" the hit at 2 follows an "N" and fails, then the hit at 9 follows "_"
        // and ends the name, so the result is true.
        for (var at = name.IndexOf(token, StringComparison.Ordinal); at >= 0; at = name.IndexOf(token, at + 1, StringComparison.Ordinal))
        {
            var end = at + token.Length;
            if ((at == 0 || name[at - 1] == '_') && (end == name.Length || name[end] == '_')) return true;
        }
        return false;
    }

    private static SceneObject Group(Transform parent, string name)
    {
        var g = new SceneObject(name, parent, active: false);
        // The parent object must already carry its GenericCollectable, or this throws.
        parent.Object.GetComponent<GenericCollectable>()!.visuals.Add(g);
        return g;
    }

    private static SceneObject PartBox(Transform parent, string name, Color4 body, Color4 band)
    {
        var o = new SceneObject(name, parent);
        MeshParts.Add(o.Transform, "Box", Mesh.Box, Mat(body), new Vector3(0, 0.15f, 0), new Vector3(0.3f));
        MeshParts.Add(o.Transform, "Band", Mesh.Box, Mat(band), new Vector3(0, 0.15f, 0), new Vector3(0.32f, 0.08f, 0.32f));
        MeshParts.Add(o.Transform, "Cog", Mesh.Cylinder, Mat(band, unlit: true), new Vector3(0, 0.31f, 0), new Vector3(0.16f, 0.03f, 0.16f));
        return o;
    }

    private static SceneObject GearPiece(Transform parent, string name, string slot, Rarity rarity)
    {
        var o = new SceneObject(name, parent);
        // One material is shared by the parts of the piece that take the rarity colour.
        var m = Mat(IconPainter.RarityColour((int)rarity));
        switch (slot)
        {
            case "HEAD":
                MeshParts.Add(o.Transform, "Helmet", Mesh.Sphere, m, new Vector3(0, 0.22f, 0), new Vector3(0.34f, 0.26f, 0.34f));
                MeshParts.Add(o.Transform, "Visor", Mesh.Box, Mat(new Color4(0.1f, 0.1f, 0.12f)), new Vector3(0, 0.2f, 0.15f), new Vector3(0.24f, 0.06f, 0.06f));
                break;
            case "BODY":
                MeshParts.Add(o.Transform, "Vest", Mesh.Box, m, new Vector3(0, 0.22f, 0), new Vector3(0.34f, 0.38f, 0.16f));
                MeshParts.Add(o.Transform, "Plate", Mesh.Box, Mat(Gold), new Vector3(0, 0.26f, 0.09f), new Vector3(0.18f, 0.14f, 0.03f));
                break;
            // Stands for BOOTS, as Make lets through no slot outside Slots.
            default:
                MeshParts.Add(o.Transform, "Boot", Mesh.Box, m, new Vector3(0, 0.16f, 0), new Vector3(0.14f, 0.28f, 0.16f));
                MeshParts.Add(o.Transform, "Toe", Mesh.Box, m, new Vector3(0, 0.05f, 0.1f), new Vector3(0.14f, 0.1f, 0.2f));
                break;
        }
        return o;
    }

    private static SceneObject Key(Transform parent, string name, Color4 colour)
    {
        var o = new SceneObject(name, parent);
        var m = Mat(colour, unlit: true);
        // Turned 90 degrees about X so the flat disc stands upright above the blade.
        MeshParts.Add(o.Transform, "Bow", Mesh.Cylinder, m, new Vector3(0, 0.32f, 0), new Vector3(0.18f, 0.04f, 0.18f), new Vector3(90f, 0f, 0f));
        MeshParts.Add(o.Transform, "Blade", Mesh.Box, m, new Vector3(0, 0.14f, 0), new Vector3(0.05f, 0.26f, 0.04f));
        MeshParts.Add(o.Transform, "Bit", Mesh.Box, m, new Vector3(0.05f, 0.05f, 0), new Vector3(0.08f, 0.05f, 0.04f));
        return o;
    }

    /// <summary>The won gun: built once per pickup and id, skinned by the row's rarity each time it shows.</summary>
    private static SceneObject Gun(SceneObject group, string name, WeaponTable row)
    {
        // A gun of the same name is destroyed and rebuilt on each show, so its skin follows the
        // row's present rarity.
        var old = group.Transform.Find(name);
        if (old != null) SceneObject.Destroy(old.Object);
        var o = new SceneObject(name, group.Transform);
        // A GunID that starts with a letter is taken as the full id; otherwise the inventory id
        // goes in front, so "AR" and "7" give "AR7".
        var gunId = row.GunID.Length > 0 && char.IsLetter(row.GunID[0]) ? row.GunID : row.InventoryItemID + row.GunID;
        WeaponCatalogue.TrySplit(gunId, out var classId, out var number);
        // Rarity 1 takes variant 0. The clamp also sends 0 to the first variant and values past
        // the end to the last.
        var look = GunPalette.Variants[Math.Clamp((int)row.Rarity - 1, 0, GunPalette.Variants.Length - 1)];
        var model = new SceneObject("Model", o.Transform);
        model.Transform.LocalPosition = new Vector3(0, 0.25f, -0.3f);
        GunModels.Build(model.Transform, GunTemplateSpecs.FamilyOf(classId), look, number);
        return o;
    }

    /// <summary>
    /// Each call makes a new material, so changing one model's material leaves other models alone.
    /// </summary>
    private static Material Mat(Color4 c, bool unlit = false) => new(c, "RewardPickup") { Unlit = unlit, Glow = unlit ? 0.6f : 0.15f };
}
