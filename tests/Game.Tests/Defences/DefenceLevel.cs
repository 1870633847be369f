using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.CineCamera;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>A test that plays the defence yard: the real level, hero, waves and pads, driven by the stepped clock.</summary>
public abstract class DefenceLevel : GameTestBase
{
    protected const float Dt = 1f / 60f;

    /// <summary>Starts the game and plays the yard until its intro has let go of the hero.</summary>
    protected void PlayYard(GameFlowSettings? flow = null, bool debug = true)
    {
        StartGame(new GameSettings { DebugMode = debug }, flow ?? new GameFlowSettings { LoadingScreenMinimumSeconds = 0f, DebugHeroInvulnerable = true });
        Assert.NotNull(Runtime.Scenes.LoadScene("DefenceYard"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: Dt);
    }

    protected T Pad<T>(string id) where T : HotSpot_Item =>
        Runtime.FindAll<T>(true).Single(p => p.Object.Name == id);

    protected static ZombieWaveManager Waves => ZombieManager.Instance!.m_zombieWaveManager!;

    protected static SceneObject Hero => LevelRun.Current!.Hero!;

    protected static PlayerFuelPipManager Scrap => PlayerFuelPipManager.Current!;

    /// <summary>Puts the hero at <paramref name="at"/> (on the ground), as a teleport would.</summary>
    protected void Place(Vector3 at)
    {
        Hero.GetComponent<Varkons.Player.PlayerMovement>()!.TeleportPlayer(at);
        Step(2, Dt);
    }

    /// <summary>Steps until the first wave is over and the pads have been opened.</summary>
    protected void ClearFirstWave()
    {
        StepUntil(() => Waves.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the first wave", dt: 1f / 30f, seconds: 120);
        StepUntil(() => Waves.State != WAVE_STATE.UPDATE_ZOMBIE_WAVE, "the first wave's end", dt: 1f / 30f, seconds: 120);
        Step(3, Dt); // the banner raises its ask at the end of that frame
    }
}
