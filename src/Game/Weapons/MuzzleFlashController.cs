using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>Shows the gun's flash object for a moment on each shot, at the muzzle of the look shown.</summary>
public sealed class MuzzleFlashController : Behaviour
{
    public SceneObject? FlashObject;
    public float FlashTime = 0.05f;
    private float _left;

    public int FlashCount { get; private set; }

    public void Flash()
    {
        FlashCount++;
        _left = FlashTime;
        if (FlashObject != null && GetComponent<WeaponSkinSelect>()?.GetSpawnPoint() is { } muzzle)
        {
            FlashObject.Transform.Position = muzzle.Position;
            FlashObject.Transform.Rotation = muzzle.Rotation;
        }
        FlashObject?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Clock.DeltaTime;
        if (_left <= 0f) FlashObject?.SetActive(false);
    }
}
