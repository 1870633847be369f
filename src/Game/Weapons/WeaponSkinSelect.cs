using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>Shows the model variant of a gun that matches its rarity step and names that variant's muzzle.</summary>
public sealed class WeaponSkinSelect : Behaviour
{
    public SceneObject[] AllSkins = [];
    public Transform[] AllSpawnPoints = [];
    public Transform? currentSpawnPoint;

    /// <summary>Shows variant clamp(rarity - 1, 0, 3) and takes its muzzle.</summary>
    public void SetSkin(int rarity)
    {
        HideAllSkins();
        if (AllSkins.Length == 0) return;
        var index = Math.Clamp(rarity - 1, 0, Math.Min(3, AllSkins.Length - 1));
        AllSkins[index].SetActive(true);
        if (AllSpawnPoints.Length > index) currentSpawnPoint = AllSpawnPoints[index];
    }

    public void HideAllSkins()
    {
        foreach (var skin in AllSkins) skin.SetActive(false);
    }

    public Transform? GetSpawnPoint() => currentSpawnPoint;
}
