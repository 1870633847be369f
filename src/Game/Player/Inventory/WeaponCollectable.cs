using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// A gun lying in the level. When the hero walks into it, it becomes a new owned common gun
/// (saved, equipped in slot 1) and the hero's inventory builds it into slot 1 in place of the gun
/// there; the pickup is then gone. A second contact in the same frame makes nothing more.
/// </summary>
public sealed class WeaponCollectable : Behaviour
{
    public const int PickupSlot = 1;
    public string currentId = "";
    public AudioClip? PickupClip;
    private bool _consumed;

    public bool Consumed => _consumed;

    public void Initialize(string id)
    {
        currentId = id;
        _consumed = false;
        GetComponentInChildren<WeaponSkinSelect>(true)?.SetSkin(0);
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    /// <summary>A contact with the hero's collider: the first makes the gun, any later one nothing.</summary>
    public void Touch(Collider other)
    {
        if (_consumed || other.Object.Layer != GameLayers.Player) return;
        var inventory = PlayerInventory.Instance;
        if (inventory == null) return;
        var unlock = WeaponUnlockManager.Instance;
        _consumed = true;
        inventory.ReplaceSlotWith(PickupSlot, () => unlock.UnlockWeapon(currentId, 1, true, PickupSlot, 0, 1));
        if (PickupClip != null) Varkons.Audio.AudioManager.Current?.PlayAudioClipAtPosition(PickupClip, Transform.Position, 1f);
        SceneObject.Destroy(Object);
    }
}
