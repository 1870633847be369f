using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- the loot carriers' run and escape (copied from the record each life) -----

    public float fleeDistance, fleeSpeedBoost, EscapeDelay, TeleportDuration;
    public bool TeleportAway, TriggerTeleport, TriggeredTeleport;

    // ----- looks (set on the template) -----

    /// <summary>The glow while it waits to vanish; the flash it vanishes in.</summary>
    public SceneObject? LootTeleport, LootTeleportOut;
    public ParticleSystem[] LootParticles = [];
    /// <summary>The sack on its back.</summary>
    public SceneObject? m_lootRenderer;

    /// <summary>The glow particles' lifetimes as the template made them, kept from the first life.</summary>
    private MinMaxCurve[]? _lootLifetimes;
    /// <summary>Where an escaped carrier vanished (its last pending set falls there).</summary>
    private Vector3? _lootVanishedAt;

    private ZombieLootProperties? LootRecord => IsLootZombie ? m_zombieProperties as ZombieLootProperties : null;

    /// <summary>A loot carrier's life: the record's run and escape values and the threshold routine.</summary>
    internal void WireLoot()
    {
        if (LootRecord is not { } loot) return;
        EscapeDelay = loot.EscapeWaitDuration;
        TeleportDuration = loot.TeleportDuration;
        fleeDistance = loot.FleeDistanceCheck;
        fleeSpeedBoost = loot.FleeSpeedBoost;
        StartRoutine(CheckLootThresholdForDrops());
    }

    public int GetLootDropSetAmount() => LootRecord?.LootDrops.Length ?? 0;

    public float GetLootHealthThreshold(int index) =>
        LootRecord is { } loot && index >= 0 && index < loot.LootDrops.Length ? loot.LootDrops[index].DropHealthThreshold : 0f;

    /// <summary>Releases each set once health falls to its threshold: one set a frame, the last one in the frame the carrier dies.</summary>
    public IEnumerator CheckLootThresholdForDrops()
    {
        var n = GetLootDropSetAmount();
        for (var i = 0; i < n; i++)
        {
            var index = i;
            yield return Wait.Until(() => m_zombieHealth.m_maxHealth <= 0f || m_zombieHealth.m_health / m_zombieHealth.m_maxHealth <= GetLootHealthThreshold(index));
            SpawnLootDrops(i);
            if (IsDying) yield break;
            yield return Wait.EndOfFrame();
        }
    }

    /// <summary>(all, equipment parts among them) for a drawn count: parts carriers give a third as equipment parts.</summary>
    public static (int Count, int Equipment) LootCounts(ZOMBIE_TYPE kind, float drawn)
    {
        var count = (int)MathF.Round(drawn, MidpointRounding.ToEven);
        var equipment = kind == ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE ? (int)MathF.Round(count / 3f, MidpointRounding.ToEven) : 0;
        return (count, equipment);
    }

    /// <summary>One set: its items spread round the carrier, each sent to the game's loot receiver.</summary>
    public void SpawnLootDrops(int index)
    {
        if (LootRecord is not { } loot || index < 0 || index >= loot.LootDrops.Length) return;
        var entry = loot.LootDrops[index];
        var (count, equipment) = LootCounts(m_zombieType, GameRandom.Range(entry.DropAmountRange.X, entry.DropAmountRange.Y));
        if (count <= 0) return;
        var at = _lootVanishedAt ?? Transform.Position;
        var forward = Transform.Forward;
        for (var k = 0; k < count; k++)
        {
            var d = GameRandom.Range(0.3f, 2f);
            var dir = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.Tau / count));
            var (visual, reward) = LootItem(m_zombieType, k < equipment);
            ZombieLootDrops.Current.Drop(new LootDrop(visual, reward, visual == LootVisual.key ? reward : "", entry.DropValue, at, at + d * dir + new Vector3(0f, 0.5f, 0f)), m_zombieManager?.Run);
        }
        ZombieSpecialSounds.PlayAt(ZombieSpecialSounds.Current.Jingle, at, 0.6f);
        ZombieEffectCounts.Current.LootSets++;
    }

    private static (LootVisual, string) LootItem(ZOMBIE_TYPE kind, bool equipment) => kind switch
    {
        ZOMBIE_TYPE.LOOT_CASH_ZOMBIE => (LootVisual.cash, "CASH"),
        ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE => (LootVisual.gems, "GEMS"),
        ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE when equipment => (LootVisual.equipmentPart, "RANDOM_EQUIPMENT_PART"),
        ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE => (LootVisual.weaponPart, "RANDOM_WEPON_PART"),
        ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE => (LootVisual.key, "CHEST_KEY_COMMON"),
        ZOMBIE_TYPE.LOOT_KEY_UNCOMMON_ZOMBIE => (LootVisual.key, "CHEST_KEY_UNCOMMON"),
        _ => (LootVisual.key, "CHEST_KEY_RARE"),
    };

    /// <summary>
    /// Every life: the escape phases reset, the agent on, drops allowed, the glows hidden and the glow
    /// particles' lifetimes set from the template's by this life's teleport time (never compounding).
    /// </summary>
    public void SetLootTeleportEffect()
    {
        TeleportAway = TriggerTeleport = TriggeredTeleport = false;
        _lootVanishedAt = null;
        if (!IsLootZombie) return;
        SetNavAgentState(NAV_AGENT_STATE.ENABLE);
        DisableDropsForForceKill = false;
        LootTeleport?.SetActive(false);
        if (LootTeleportOut is { } flash)
        {
            flash.SetActive(false);
            flash.Transform.SetParent(Transform, false);
            flash.Transform.LocalPosition = Vector3.Zero;
        }
        _lootLifetimes ??= Array.ConvertAll(LootParticles, p => p.StartLifetime);
        for (var i = 0; i < LootParticles.Length; i++) LootParticles[i].StartLifetime = Scaled(_lootLifetimes[i], TeleportDuration);
    }

    /// <summary>A lifetime by the teleport time: constants multiplied, a curve's multiplier set to it.</summary>
    private static MinMaxCurve Scaled(MinMaxCurve c, float by) => c.Mode switch
    {
        MinMaxMode.Constant => MinMaxCurve.Constant(c.Min * by),
        MinMaxMode.RandomBetweenTwo => MinMaxCurve.Between(c.Min * by, c.Max * by),
        _ => MinMaxCurve.OverCycle(c.Curve ?? (_ => 1f), by),
    };

    /// <summary>The carrier gives up: it vanishes in a flash and dies where nothing drops and no cry is heard.</summary>
    internal void VanishWithLoot()
    {
        TriggerTeleport = true;
        DisableDropsForForceKill = true;
        _lootVanishedAt = Transform.Position;
        ZombieSpecialSounds.PlayAt(ZombieSpecialSounds.Current.Teleport, Transform.Position, 0.7f);
        if (LootTeleportOut is { } flash)
        {
            flash.Transform.SetParent(null, true);
            flash.Transform.Position = Transform.Position;
            flash.SetActive(true);
        }
        SetNavAgentState(NAV_AGENT_STATE.DISABLE);
        Transform.Position = new Vector3(0f, -100f, 0f);
        ZombieEffectCounts.Current.LootEscapes++;
        ForceKillZombie();
    }
}
