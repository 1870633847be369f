using System.Numerics;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>One pen of the debuff showcase: its effect, its zombies, and the next moments it acts.</summary>
public sealed class DebuffShowcasePen(DebuffShowcasePen.Effect effect, Vector3 centre)
{
    public enum Effect { Burn, Poison, Ice, Freeze, Shock, Trap }

    public const int Size = 4;

    public Effect Kind { get; } = effect;
    public Vector3 Centre { get; } = centre;
    public readonly List<Zombie> Zombies = [];
    public float NextEffect, NextRespawn;

    /// <summary>Seconds between two applications of the pen's effect.</summary>
    public float Interval => Kind switch
    {
        Effect.Burn => 2.5f,
        Effect.Poison => 3f,
        Effect.Ice => 1.5f,
        Effect.Freeze => 0.1f,
        Effect.Shock => 1.2f,
        _ => 1f,
    };

    /// <summary>The pen's effect on its zombies through the entry points the turrets, traps and bullets use.</summary>
    public void Apply(float now)
    {
        if (Zombies.Count == 0) return;
        switch (Kind)
        {
            case Effect.Burn: foreach (var z in Zombies) z.ApplyDebuff(ZombieDebuffType.Fire, 0f, 1, false); break;
            case Effect.Poison: foreach (var z in Zombies) z.ApplyDebuff(ZombieDebuffType.Poison, 0f, 1, false); break;
            case Effect.Ice: foreach (var z in Zombies) z.ApplyDebuff(ZombieDebuffType.Ice, 0f, 1, false); break;
            case Effect.Freeze:
                // three seconds of hits, then four to thaw
                if (now % 7f > 3f) return;
                var perHit = RemoteConfigManager.Current?.m_turretSpecialEffectsSO.data.FreezeTimePerHit ?? 0.25f;
                foreach (var z in Zombies) z.UpdateFreezeStatus(perHit);
                break;
            case Effect.Shock:
                Zombies[(int)(now / Interval) % Zombies.Count].ApplyDebuff(ZombieDebuffType.Electric, 12f, 2, true);
                break;
            case Effect.Trap:
                foreach (var z in Zombies)
                {
                    z.ApplyTrapDamage(2f, 1f, TrapType.Fire);
                    z.ApplyDebuff(ZombieDebuffType.TrapFireDOT, 0f, 0, false);
                    z.ApplyDebuff(ZombieDebuffType.TrapSlow, 0f, 0, false);
                }
                break;
        }
    }

    /// <summary>A spot inside the pen for its <paramref name="slot"/>th zombie.</summary>
    public Vector3 Spot(int slot) => Centre + new Vector3(slot % 2 == 0 ? -0.6f : 0.6f, 0f, slot < 2 ? -0.6f : 0.6f);
}
