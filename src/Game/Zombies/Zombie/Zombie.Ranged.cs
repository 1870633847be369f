using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- what the ranged kinds throw, spit and show (set on the template) -----

    public SceneObject? m_dummyProjectileInHand;
    public Transform? m_projectileHandBoneRef, m_throwPosition;
    public LineRenderer? m_lobierArcLine;
    public Prefab? m_areaOfEffectTemplate, m_preAttackIndicatorTemplate;
    public Prefab? m_pigeonBombTemplate, m_pigeonPreAttackIndicatorTemplate;
    public Prefab? AcidSpitProjectile, m_acidSpitDamagePathTemplate;
    public Transform? AcidProjectileSpawn;
    public NavObstacle? wormedObstacle;
    public SceneObject? TeleportBefore, TeleportAfter;
    public AudioClip? SpitterTeleportSFX;
    public LayerMask m_spitterTeleportCheckLayer = LayerMask.FromLayers(GameLayers.Obstacle);

    /// <summary>The bomb slung under a pigeon, if it is one.</summary>
    public SceneObject? PigeonBomb => GetComponent<Varkons.Prefabs.ZombieCreatureParts>()?.m_pigeonBombObj;

    /// <summary>The slung bomb is let go: a live bomb falls from where it hung to <paramref name="mark"/>.</summary>
    public void DropPigeonBomb(Vector3 mark)
    {
        var slung = PigeonBomb;
        slung?.SetActive(false);
        m_hasBomb = false;
        var (at, rotation) = slung != null ? (slung.Transform.Position, slung.Transform.Rotation) : (Transform.Position, Transform.Rotation);
        m_pigeonBombTemplate?.Create(null, at, rotation).GetComponent<ZombiePigeonBomb>()?.Init(m_zombieManager, rotation, at, mark);
    }

    /// <summary>Shows or hides the ball in a lobbier's hand.</summary>
    public void ShowHandBall(bool shown) => m_dummyProjectileInHand?.SetActive(shown);

    /// <summary>
    /// A teleport's swirl at <paramref name="position"/>: a copy that goes after 5 s, or the zombie's own
    /// effect moved there (hidden for the frame it jumps) and shown for 6 s.
    /// </summary>
    public void SpitterTeleport(SceneObject? vfx, Vector3 position, bool instantiateNew)
    {
        if (vfx == null) return;
        StartRoutine(SpitterTeleportRoutine(vfx, position, instantiateNew));
    }

    private static IEnumerator SpitterTeleportRoutine(SceneObject vfx, Vector3 position, bool instantiateNew)
    {
        if (instantiateNew)
        {
            var copy = SceneObject.Instantiate(vfx, null, position, Quaternion.Identity);
            copy.SetActive(true);
            SceneObject.Destroy(copy, 5f);
            yield break;
        }
        vfx.SetActive(false);
        yield return Wait.EndOfFrame();
        if (vfx.IsDestroyed) yield break;
        vfx.Transform.Position = position;
        vfx.SetActive(true);
        yield return Wait.Seconds(6f);
        if (!vfx.IsDestroyed) vfx.SetActive(false);
    }

    /// <summary>The teleport swirls stay where they were shown, apart from the zombie.</summary>
    internal void DetachTeleportEffects()
    {
        foreach (var vfx in (ReadOnlySpan<SceneObject?>)[TeleportBefore, TeleportAfter])
            if (vfx != null && vfx.Transform.Parent != null) vfx.Transform.SetParent(null, true);
    }

    /// <summary>
    /// Detached swirls end with their zombie: hidden when it leaves the scene (its routine that would
    /// hide them stops with it), destroyed with its object rather than left at the scene root.
    /// </summary>
    private void EndDetachedTeleportEffects(bool destroy)
    {
        foreach (var vfx in (ReadOnlySpan<SceneObject?>)[TeleportBefore, TeleportAfter])
        {
            if (vfx == null || vfx.IsDestroyed || vfx.Transform.Parent != null) continue;
            if (destroy) SceneObject.Destroy(vfx);
            else vfx.SetActive(false);
        }
    }

    protected override void OnDisable() => EndDetachedTeleportEffects(destroy: false);

    protected override void OnDestroy() => EndDetachedTeleportEffects(destroy: true);
}
