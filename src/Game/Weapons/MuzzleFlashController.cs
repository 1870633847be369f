using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Varkons.Weapons;

/// <summary>
/// The gun's muzzle effects on each shot: its flash object shown for a moment at the muzzle of the
/// look shown, an optional flash effect made at <see cref="MuzzleFlashSpawnPoint"/>, and shell
/// casings thrown from <see cref="BulletShellSpawnPoint"/> that remove themselves after a while.
/// </summary>
public sealed class MuzzleFlashController : Behaviour
{
    public const float CasingLife = 1.5f;

    public SceneObject? FlashObject;
    public float FlashTime = 0.05f;
    public Prefab? MuzzleFlashTemplate;
    public Transform? MuzzleFlashSpawnPoint;
    public Prefab? BulletShellCasing;
    public Transform? BulletShellSpawnPoint;
    public int numberOfBulletCasings = 1;
    private float _left;

    public int FlashCount { get; private set; }
    public int CasingsThrown { get; private set; }
    /// <summary>Seconds the last shot's flash object stays shown.</summary>
    public float FlashLeft => _left;

    /// <summary>One shot's flash and casings.</summary>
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
        ShowMuzzleFlash();
    }

    /// <summary>The flash effect under its spawn point, and the casings at theirs with that point's turn.</summary>
    public void ShowMuzzleFlash()
    {
        if (MuzzleFlashTemplate != null && MuzzleFlashSpawnPoint != null)
        {
            var effect = MuzzleFlashTemplate.Create(MuzzleFlashSpawnPoint, MuzzleFlashSpawnPoint.Position);
            SceneObject.Destroy(effect, FlashTime * 4f);
        }
        if (BulletShellCasing == null || BulletShellSpawnPoint == null) return;
        for (var i = 0; i < numberOfBulletCasings; i++)
        {
            var casing = BulletShellCasing.Create(null, BulletShellSpawnPoint.Position);
            casing.Transform.LocalEulerAngles = BulletShellSpawnPoint.EulerAngles;
            if (casing.GetComponent<Body>() is { } body)
                body.Velocity = BulletShellSpawnPoint.Right * 2.2f + Vector3.UnitY * 1.6f;
            SceneObject.Destroy(casing, CasingLife);
            CasingsThrown++;
        }
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Clock.DeltaTime;
        if (_left <= 0f) FlashObject?.SetActive(false);
    }
}
