/*
 * Runs a pigeon's bomb from drop to removal as a small state machine. Init must come first: it
 * stores the path, picks the tuning, resets the state and shows the reach ring. OnUpdate then
 * handles one state per frame, so the blast appears on one frame and the damage is dealt on the
 * next. All positions are in world space, and the blast and damage use the stored target, not the
 * bomb object's position.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Varkons.Config;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// The states run in this order and never go back, except that Init returns to DROP.
/// </summary>
public enum PIGEON_BOMB_STATE { DROP = 0, WAIT_FOR_EXPLOSSION = 1, DAMAGE_NEARBY = 2, DONE = 3 }

/// <summary>
/// A pigeon's bomb: it drops straight to its mark, waits its fuse, bursts and hurts the hero when he is
/// closer than the blast's reach, and goes 3 s later. A ring on the ground (on the bomb's still root) shows the reach until the blast.
/// </summary>
public sealed class ZombiePigeonBomb : Behaviour
{
    public Transform? m_bombObj;
    public SceneObject? m_blastEffect;
    /// <summary>The ring that shows the blast's reach.</summary>
    public Decal? m_rangeVisualizer;
    public AudioClip? explodeSFX;
    public PIGEON_BOMB_STATE m_pigeonBombState;
    public Vector3 m_startPos, m_targetPos, m_updatedPos;
    /// <summary>
    /// Progress of the drop from 0 to 1, then two countdowns in seconds: the fuse, and the time
    /// left before removal.
    /// </summary>
    public float m_lerpStep, m_explosionDelay, m_selfDestroyTime = 1f;
    public ZombiePigeonProperties m_zombiePigeonProperty = new();
    public ZombieManager? m_zombieManager;

    public void Init(ZombieManager? manager, Quaternion startRotation, Vector3 start, Vector3 target)
    {
        m_zombieManager = manager;
        if (m_bombObj != null) (m_bombObj.Position, m_bombObj.Rotation) = (start, startRotation);
        (m_startPos, m_targetPos) = (start, target);
        m_lerpStep = 0f;
        m_pigeonBombState = PIGEON_BOMB_STATE.DROP;
        // Without a manager the default level tuning is used, and without pigeon properties a
        // fresh default set. The bomb then still drops and bursts, but with no manager it finds no
        // hero to hurt.
        m_zombiePigeonProperty = (manager?.Tuning ?? LevelTuning.Of(null)).ZombieProperties.m_allZombieProperties.m_pigeonZombieProperties ?? new();
        if (m_rangeVisualizer != null)
        {
            m_rangeVisualizer.Transform.Position = target + new Vector3(0f, 0.1f, 0f);
            // Size is the full width, so the reach is doubled: a damage area of 2.5 gives a ring 5
            // across.
            m_rangeVisualizer.Size = new Vector2(m_zombiePigeonProperty.m_bombDamageArea * 2f);
            m_rangeVisualizer.Object.SetActive(true);
        }
        ZombieRangedCounts.Current.PigeonBombs++;
    }

    protected override void OnUpdate()
    {
        var dt = Gravemoor.Engine.Timing.Time.DeltaTime;
        var tuning = m_zombiePigeonProperty;
        switch (m_pigeonBombState)
        {
            case PIGEON_BOMB_STATE.DROP:
                // The speed is in drops per second, not distance, so near and far marks take
                // equally long: at speed 2 the fall lasts about 0.5 s.
                m_lerpStep += dt * tuning.m_eggThrowSpeed;
                // The clamp lands the bomb exactly on its mark when the last step overshoots, say
                // at 1.04.
                m_updatedPos = m_startPos + (m_targetPos - m_startPos) * Math.Clamp(m_lerpStep, 0f, 1f);
                if (m_bombObj != null) m_bombObj.Position = m_updatedPos;
                if (m_lerpStep >= 1f)
                {
                    m_explosionDelay = tuning.m_bombExplosionDelay;
                    m_pigeonBombState = PIGEON_BOMB_STATE.WAIT_FOR_EXPLOSSION;
                }
                break;
            case PIGEON_BOMB_STATE.WAIT_FOR_EXPLOSSION:
                m_explosionDelay -= dt;
                if (m_explosionDelay >= 0f) break;
                m_bombObj?.Object.SetActive(false);
                if (m_blastEffect != null)
                {
                    m_blastEffect.Transform.Position = m_targetPos;
                    m_blastEffect.SetActive(true);
                }
                BulletSounds.PlayAt(explodeSFX, m_targetPos, 1f);
                m_pigeonBombState = PIGEON_BOMB_STATE.DAMAGE_NEARBY;
                break;
            case PIGEON_BOMB_STATE.DAMAGE_NEARBY:
                // Measured where the hero stands now, height included; exactly at the reach he is
                // unhurt. The state moves on at once, so the damage is dealt a single time.
                if (m_zombieManager?.m_player is { } hero && Vector3.Distance(hero.Position, m_targetPos) < tuning.m_bombDamageArea)
                    m_zombieManager.m_playerHealth?.Damage(new DamageInfo(tuning.m_bombDamageToPlayer, Health.DamageSource.Default)
                    {
                        Point = m_targetPos,
                        Knockback = true,
                        KnockbackAmount = 2f,
                    });
                m_rangeVisualizer?.Object.SetActive(false);
                // Leaves time for the smoke, whose puffs live 1.1 s at most, to clear before the
                // whole object goes.
                m_selfDestroyTime = 3f;
                m_pigeonBombState = PIGEON_BOMB_STATE.DONE;
                break;
            case PIGEON_BOMB_STATE.DONE:
                m_selfDestroyTime -= dt;
                if (m_selfDestroyTime < 0f) SceneObject.Destroy(Object);
                break;
        }
    }
}
