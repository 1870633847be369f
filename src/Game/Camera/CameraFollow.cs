using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.CineCamera;

/// <summary>
/// Moves the camera rig after the hero: leads him in the joystick direction while he runs, turns
/// ahead of his facing while he stands and shoots, recentres after he has stood still two seconds
/// with nothing to shoot, and follows the rag-doll after death. The rig's transform is the point
/// the camera looks at (hero plus look-ahead); <see cref="RigPosition"/> is that point plus
/// <see cref="offset"/>, the rig position the follow steps work on.
/// </summary>
public sealed partial class CameraFollow : Behaviour
{
    private static readonly PerGame<CameraFollow> Held = new();
    private static readonly PerGame<bool> NukePan = new();

    public static CameraFollow? Instance => Held.Value is { IsDestroyed: false } f ? f : null;

    /// <summary>True while the nuke's pull-back runs.</summary>
    public static bool NukeCameraPan
    {
        get => NukePan.Value;
        private set => NukePan.Value = value;
    }

    public Transform? target;
    public Transform? victoryZoomTarget;
    public Vector3 offset = LockCameraY.BaseOffset;
    public float smoothSpeed = 0.1f;
    public float shootingSmoothSpeed = 0.4f;
    public CameraSettingsData cameraData = CameraSettingsData.Current;
    public Vector3 originalCameraOffset;
    public float GatePanSpeed = 10f;
    public float returnToCenterTime = 2f;
    public Vector3 lastPlayerPosition;
    public float followDistance = 2f;
    public Vector3 velocity;
    public float deadZoneAngle = 30f;
    public Vector3 prevForward;
    public Vector3 desiredPosition;
    public float returnToCenterTimer;

    private ICameraFollowTarget? _subject;
    private SceneObject? _followed;
    private LockCameraY? _body;
    private bool _panning;

    /// <summary>The followed point plus the offset: where the steps below place the rig.</summary>
    public Vector3 RigPosition
    {
        get => Transform.Position + offset;
        set => Transform.Position = value - offset;
    }

    /// <summary>True while a pan to a target holds the game.</summary>
    public bool IsPanning => _panning;

    protected override void OnStart()
    {
        Held.Value = this;
        victoryZoomTarget ??= LevelLayoutScene.Instance?.Points.GetValueOrDefault(DebugDoorEntry.VictoryZoomTargetList)?.FirstOrDefault();
        offset *= cameraData.DefaultZoom;
        originalCameraOffset = offset;
        _body = GetComponentInChildren<LockCameraY>();
        FindHero();
        ApplyBody();
    }

    protected override void OnDestroy()
    {
        if (Held.Value == this) Held.Value = null;
    }

    protected override void OnLateUpdate()
    {
        if (!_panning) Follow(Time.DeltaTime);
        ApplyBody();
    }

    private void ApplyBody() => _body?.Apply(offset);

    /// <summary>Takes the object tagged "Player" as the hero, snapping to it; false while there is none.</summary>
    private bool FindHero()
    {
        if (SceneObject.Alive(_followed) && _subject != null) return true;
        var hero = Runtime.FindWithTag(GameLayers.PlayerTag);
        if (hero == null) { _followed = null; _subject = null; return false; }
        _followed = hero;
        _subject = hero.GetComponent<ICameraFollowTarget>() ?? new PlainFollowTarget(hero.Transform);
        target = _subject.FollowPoint;
        lastPlayerPosition = target.Position;
        ForceSmoothFollow();
        return true;
    }

    /// <summary>One frame of following.</summary>
    private void Follow(float dt)
    {
        if (!FindHero()) return;
        var subject = _subject!;
        (subject as PlainFollowTarget)?.Sample();
        if (subject.IsDead && subject.RagDoll != null)
        {
            target = subject.RagDoll;
            SmoothFollow(smoothSpeed);
            return;
        }
        if (!subject.EnableCameraFollowPoint || target == null || target.Object.IsDestroyed) return;

        float? smoothing = null;
        var at = target.Position;
        if ((at - lastPlayerPosition).LengthSquared() >= 1e-10f)
        {
            returnToCenterTimer = 0f;
            var d = subject.InputDirection;
            desiredPosition = at + new Vector3(d.X * followDistance, 0f, d.Y * followDistance) + offset;
            smoothing = smoothSpeed;
        }
        else if (subject.HasNearestEnemy)
        {
            returnToCenterTimer = 0f;
            var forward = target.Forward;
            if (MathX.Angle(prevForward, forward) > deadZoneAngle / 2f)
                desiredPosition = at + forward * followDistance + offset;
            else
                prevForward = forward;
            smoothing = shootingSmoothSpeed;
        }
        else if (returnToCenterTimer < returnToCenterTime)
        {
            returnToCenterTimer += dt;
        }
        else
        {
            desiredPosition = at + offset;
            smoothing = shootingSmoothSpeed;
        }

        if (smoothing is { } time)
            RigPosition = MathX.SmoothDamp(RigPosition, desiredPosition, ref velocity, time, dt);
        lastPlayerPosition = at;
    }

    /// <summary>Puts the rig on the target at once.</summary>
    public void ForceSmoothFollow()
    {
        if (target == null) return;
        RigPosition = target.Position + offset;
        desiredPosition = RigPosition;
        velocity = Vector3.Zero;
    }

    /// <summary>Puts the rig and the target on <paramref name="pos"/> (the hero placed on his start).</summary>
    public void SetCameraOnSceneLoad(Vector3 pos)
    {
        FindHero();
        RigPosition = pos + offset;
        desiredPosition = RigPosition;
        velocity = Vector3.Zero;
        if (target != null) target.Position = pos;
        lastPlayerPosition = pos;
        ApplyBody();
    }

    /// <summary>Follows the victory target from now on.</summary>
    public void DisablePanning()
    {
        if (victoryZoomTarget != null) target = victoryZoomTarget;
    }

    /// <summary>Moves the rig <paramref name="speed"/> (0..1) of the way toward the target.</summary>
    public void SmoothFollow(float speed)
    {
        if (target == null) return;
        RigPosition = Vector3.Lerp(RigPosition, target.Position + offset, Math.Clamp(speed, 0f, 1f));
    }

    /// <summary>Follows the rag-doll of a dead hero.</summary>
    public void CameraTargetFollowPlayer()
    {
        if (_subject?.RagDoll is { } doll) target = doll;
        SmoothFollow(smoothSpeed);
    }

    /// <summary>Stops the game and glides the rig to <paramref name="panTarget"/> at <see cref="GatePanSpeed"/>, resuming the game there.</summary>
    public void AssignPanTarget(Transform panTarget)
    {
        if (GatePanSpeed <= 0f) return;
        Time.TimeScale = 0f;
        _panning = true;
        var to = panTarget.Position;
        var duration = Vector3.Distance(Transform.Position, to) / GatePanSpeed;
        Transform.DoMove(to, duration).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            _panning = false;
            Time.TimeScale = 1f;
        });
    }
}
