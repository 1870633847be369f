using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// A reward crate: the hero stands in its range until the radial fill completes (leaving starts it
/// over), then it opens once with its sound, clip and smoke, and bursts into reward pickups (cash,
/// equipment parts, weapon parts, weapons, one equipment item, gems, keys) that land on circles
/// around it. Every number comes from its size's entry of "CratePickup".
/// </summary>
public sealed partial class CratePickup : Behaviour
{
    public enum CrateType { small = 0, medium = 1, large = 2, xlarge = 3 }
    public enum State { idle = 0, playerEntered = 1, fillComplete = 2, playerExit = 3 }

    public CrateType type;
    public State currentState = State.idle;
    public AudioClip? OpenSfx;
    public Transform? VisualParent;
    public float rangeRadius = 2f;
    public Canvas? uiCanvas;
    public Image? radialFill;
    public float timeRequiredToFill = 3f;
    public float timeElapsed;
    public Animator? animator;
    public string animationShakeString = "", animationOpenString = "";
    public SceneObject? smoke;
    public Vector3 verticalOffset = new(0f, 2f, 0f);

    /// <summary>The crate records (set by the level's build from the configuration).</summary>
    public CrateProperties? Properties;

    private bool _heroInside;
    private LevelRun? _run;

    /// <summary>Pieces scattered so far.</summary>
    public int PiecesSpawned { get; private set; }
    /// <summary>True once the spawn of every kind has ended.</summary>
    public bool SpawnDone { get; private set; }

    private static bool DebugCollect => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugCollectDrops;

    /// <summary>This size's entry, from the crate records given, else the running configuration's.</summary>
    private CrateDetails? Entry =>
        (Properties ?? RemoteConfigManager.Current?.m_cratePickupSO.CrateProperties)?.AllCrates is { } all && (int)type < all.Count ? all[(int)type] : null;

    protected override void OnStart()
    {
        _run = LevelRun.Current;
        if (Entry is not { } entry)
        {
            Log.Error($"[Crates] \"CratePickup\" has no entry for the {type} crate; it is switched off");
            Object.SetActive(false);
            return;
        }
        timeRequiredToFill = entry.TimeToOpen;
        rangeRadius = entry.CollectionRange;
        uiCanvas?.Object.SetActive(false);
        if (radialFill != null) radialFill.FillAmount = 0f;
        SelectVisual();
        SetAnimationString();
    }

    private void SelectVisual()
    {
        if (VisualParent == null) return;
        var children = VisualParent.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.SetActive(i == (int)type);
    }

    /// <summary>The shake and open clip names by size.</summary>
    private void SetAnimationString() => (animationShakeString, animationOpenString) = type switch
    {
        CrateType.small or CrateType.medium => ("Small-Medium_Shake", "Small-Medium_Open"),
        CrateType.large => ("Large_Shake", "Large_Open"),
        _ => ("XLarge_Shake", "XLarge_Open"),
    };

    private SceneObject? Model => VisualParent != null && (int)type < VisualParent.Children.Count ? VisualParent.Children[(int)type].Object : null;

    /// <summary>The hero's range as a trigger would see it: entering and leaving are told apart frame by frame.</summary>
    private bool HeroInRange()
    {
        if (PlayerManager.Of(_run) is not { IsDestroyed: false } hero) return false;
        if (DebugCollect) return true;
        var d = hero.Transform.Position - Transform.Position;
        return d.X * d.X + d.Z * d.Z <= rangeRadius * rangeRadius;
    }

    protected override void OnUpdate()
    {
        var inside = HeroInRange();
        if (inside && !_heroInside) PlayerEntered();
        else if (!inside && _heroInside) PlayerLeft();
        _heroInside = inside;
        if (currentState != State.playerEntered) return;
        timeElapsed += Time.DeltaTime;
        if (radialFill != null) radialFill.FillAmount = timeRequiredToFill > 0f ? Math.Min(1f, timeElapsed / timeRequiredToFill) : 1f;
        if (timeElapsed >= timeRequiredToFill) OpenCrate();
    }

    /// <summary>The hero steps in: the fill starts from 0, the crate shakes, the widget shows. An opened crate ignores him.</summary>
    public void PlayerEntered()
    {
        if (currentState == State.fillComplete) return;
        timeElapsed = 0f;
        currentState = State.playerEntered;
        animator?.SetTrigger(CrateLooks.Shake);
        uiCanvas?.Object.SetActive(true);
    }

    /// <summary>The hero steps out before the fill completes: the progress is lost.</summary>
    public void PlayerLeft()
    {
        if (currentState != State.playerEntered) return;
        currentState = State.playerExit;
        animator?.SetTrigger(CrateLooks.Stop);
        uiCanvas?.Object.SetActive(false);
        if (radialFill != null) radialFill.FillAmount = 0f;
    }

    private void OpenCrate()
    {
        currentState = State.fillComplete;
        AudioManager.Current?.PlayAudioClip(OpenSfx, 1f);
        PickupReport.Current.CrateOpened();
        if (animator != null)
        {
            animator.SetTrigger(CrateLooks.Open);
            if (type is CrateType.small or CrateType.medium)
            {
                smoke?.SetActive(true);
                Model?.SetActive(false);
                StartRoutine(SpawnRewards());
            }
            else StartRoutine(SpawnRewardsAfterDelay());
        }
        else StartRoutine(SpawnRewardsAfterDelay());
        uiCanvas?.Object.SetActive(false);
    }

    private IEnumerator SpawnRewardsAfterDelay()
    {
        yield return Wait.Seconds(0.75f);
        yield return SpawnRewards();
    }
}
