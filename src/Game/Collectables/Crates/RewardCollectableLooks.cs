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
    private static readonly string[] Classes = ["AR", "SG", "SMG", "MM", "DM", "LMG"];
    private static readonly string[] Slots = ["HEAD", "BODY", "BOOTS"];
    private static readonly Color4 Gold = new(1f, 0.8f, 0.25f);

    /// <summary>Builds the seven hidden groups under <paramref name="c"/>.</summary>
    public static void Build(GenericCollectable c)
    {
        var t = c.Transform;
        var cash = Group(t, "cash");
        MeshParts.Add(cash.Transform, "Bills", Mesh.Box, Mat(new Color4(0.35f, 0.78f, 0.35f)), new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.16f, 0.24f));
        MeshParts.Add(cash.Transform, "Band", Mesh.Box, Mat(Gold), new Vector3(0, 0.12f, 0), new Vector3(0.08f, 0.17f, 0.25f));
        var gem = Group(t, "gems");
        MeshParts.Add(gem.Transform, "Gem", Mesh.Sphere, Mat(new Color4(0.85f, 0.35f, 1f), unlit: true), new Vector3(0, 0.2f, 0), new Vector3(0.22f, 0.32f, 0.22f));
        var eqParts = Group(t, "equipmentPart");
        foreach (var slot in Slots) PartBox(eqParts.Transform, "EQ_PARTS_" + slot, new Color4(0.3f, 0.55f, 0.95f), EquipmentIconArt.SetColour("BALLISTIC"));
        var parts = Group(t, "weaponPart");
        foreach (var id in Classes)
        {
            PartBox(parts.Transform, "PARTS_" + id, WeaponIconArt.ClassColour(id), Gold);
            PartBox(parts.Transform, "PARTS_" + id + "_ORANGE", new Color4(1f, 0.5f, 0.1f), WeaponIconArt.ClassColour(id));
        }
        var gear = Group(t, "equipment");
        foreach (var slot in Slots)
            foreach (var rarity in Enum.GetValues<Rarity>()) GearPiece(gear.Transform, slot + "_" + rarity, slot, rarity);
        Group(t, "weapon");
        var keys = Group(t, "key");
        foreach (var rarity in Enum.GetValues<ChestRarity>()) Key(keys.Transform, "CHEST_KEY_" + rarity, IconPainter.RarityColour((int)rarity + 1));
    }

    /// <summary>Shows the kind's group and the model of the pickup's id inside it; none found logs and shows the group alone.</summary>
    public static SceneObject? Show(GenericCollectable c, GenericCollectable.ItemType kind)
    {
        if ((int)kind >= c.visuals.Count) return null;
        var group = c.visuals[(int)kind];
        group.SetActive(true);
        string? name;
        Func<string, bool>? match;
        switch (kind)
        {
            case GenericCollectable.ItemType.equipmentPart:
                name = c.id.ToString();
                match = n => n == name;
                break;
            case GenericCollectable.ItemType.weaponPart:
                var wanted = c.id + (RemoteConfigManager.Current?.IsHardMode() == true ? "_ORANGE" : "");
                Log.Info("[Tevik] weapon part id " + wanted);
                name = c.id.ToString();
                match = n => n == wanted;
                break;
            case GenericCollectable.ItemType.equipment:
                var slot = c.itemId.Split('_')[0];
                var rarity = c.equipmentRarity.ToString();
                name = slot;
                match = n => n.Split('_') is var tokens && tokens.Contains(slot) && tokens.Contains(rarity);
                break;
            case GenericCollectable.ItemType.weapon:
                if (c.weapon == null) return null;
                name = c.weapon.InventoryItemID + c.weapon.GunID;
                return Gun(group, name, c.weapon);
            case GenericCollectable.ItemType.key:
                name = c.itemId;
                match = n => n == name;
                break;
            default:
                return null;
        }
        foreach (var child in group.Transform.Children)
            if (match(child.Object.Name))
            {
                child.Object.SetActive(true);
                return child.Object;
            }
        Log.Error("[Tevik] visual item not found " + name);
        return null;
    }

    private static SceneObject Group(Transform parent, string name)
    {
        var g = new SceneObject(name, parent);
        g.SetActive(false);
        parent.Object.GetComponent<GenericCollectable>()!.visuals.Add(g);
        return g;
    }

    private static void PartBox(Transform parent, string name, Color4 body, Color4 band)
    {
        var o = new SceneObject(name, parent);
        MeshParts.Add(o.Transform, "Box", Mesh.Box, Mat(body), new Vector3(0, 0.15f, 0), new Vector3(0.3f));
        MeshParts.Add(o.Transform, "Band", Mesh.Box, Mat(band), new Vector3(0, 0.15f, 0), new Vector3(0.32f, 0.08f, 0.32f));
        MeshParts.Add(o.Transform, "Cog", Mesh.Cylinder, Mat(band, unlit: true), new Vector3(0, 0.31f, 0), new Vector3(0.16f, 0.03f, 0.16f));
        o.SetActive(false);
    }

    private static void GearPiece(Transform parent, string name, string slot, Rarity rarity)
    {
        var o = new SceneObject(name, parent);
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
            default:
                MeshParts.Add(o.Transform, "Boot", Mesh.Box, m, new Vector3(0, 0.16f, 0), new Vector3(0.14f, 0.28f, 0.16f));
                MeshParts.Add(o.Transform, "Toe", Mesh.Box, m, new Vector3(0, 0.05f, 0.1f), new Vector3(0.14f, 0.1f, 0.2f));
                break;
        }
        o.SetActive(false);
    }

    private static void Key(Transform parent, string name, Color4 colour)
    {
        var o = new SceneObject(name, parent);
        var m = Mat(colour, unlit: true);
        MeshParts.Add(o.Transform, "Bow", Mesh.Cylinder, m, new Vector3(0, 0.32f, 0), new Vector3(0.18f, 0.04f, 0.18f), new Vector3(90f, 0f, 0f));
        MeshParts.Add(o.Transform, "Blade", Mesh.Box, m, new Vector3(0, 0.14f, 0), new Vector3(0.05f, 0.26f, 0.04f));
        MeshParts.Add(o.Transform, "Bit", Mesh.Box, m, new Vector3(0.05f, 0.05f, 0), new Vector3(0.08f, 0.05f, 0.04f));
        o.SetActive(false);
    }

    /// <summary>The won gun: built once per pickup and id, skinned by the row's rarity each time it shows.</summary>
    private static SceneObject Gun(SceneObject group, string name, WeaponTable row)
    {
        var old = group.Transform.Find(name);
        if (old != null) SceneObject.Destroy(old.Object);
        var o = new SceneObject(name, group.Transform);
        var gunId = row.GunID.Length > 0 && char.IsLetter(row.GunID[0]) ? row.GunID : row.InventoryItemID + row.GunID;
        WeaponCatalogue.TrySplit(gunId, out var classId, out var number);
        var look = GunPalette.Variants[Math.Clamp((int)row.Rarity - 1, 0, GunPalette.Variants.Length - 1)];
        var model = new SceneObject("Model", o.Transform);
        model.Transform.LocalPosition = new Vector3(0, 0.25f, -0.3f);
        GunModels.Build(model.Transform, GunTemplateSpecs.FamilyOf(classId), look, number);
        return o;
    }

    private static Material Mat(Color4 c, bool unlit = false) => new(c, "RewardPickup") { Unlit = unlit, Glow = unlit ? 0.6f : 0.15f };
}
