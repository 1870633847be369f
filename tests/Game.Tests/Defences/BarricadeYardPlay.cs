using System.Numerics;
using Gravemoor.Game.Tests.Play;
using Varkons;
using Varkons.Defences;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The shipped barricade yard with the real hero: its barricades by name, the hero stepped to a spot, scrap in hand.</summary>
public abstract class BarricadeYardPlay : SandboxPlay
{
    protected void OpenYard() => OpenLevel("BarricadeYard");

    protected static WoodenPlanksDoor Door(string id) =>
        WoodenPlanksManager.Current!.m_woodenPlanksDoor.Single(d => d.Object.Name == id);

    protected ZombieWaveManager Waves => ZombieManager.Instance!.m_zombieWaveManager!;

    /// <summary>The hero set down on a spot; the physics notice him there on the next steps.</summary>
    protected void StandAt(Vector3 spot)
    {
        OnMainThread(() => Hero.SetPlayerStartPos(spot));
        Step(3);
    }

    /// <summary>The middle of a barricade's repair zone.</summary>
    protected static Vector3 ZoneOf(WoodenPlanksDoor door) => door.Transform.FindDeep("RepairZone")!.Position;

    protected void GiveScrap(int amount) => OnMainThread(() => PlayerFuelPipManager.Current!.AddFuelPips(amount));

    protected void StepUntilBetweenWaves() => StepUntil(() => Waves.IsWaveOnCoolDown, "a cooldown between waves", dt: 1f / 30f, seconds: 60);
}
