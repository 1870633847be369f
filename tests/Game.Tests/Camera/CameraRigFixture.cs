using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Config;
using Varkons.CineCamera;
using Varkons.Managers;
using Varkons.RemoteConfig;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Game.Tests.Camera;

/// <summary>A hero the rig can follow, driven by the test.</summary>
internal sealed class FakeHero : Behaviour, ICameraFollowTarget
{
    public bool Follow = true;
    public Vector2 Joystick;
    public bool Enemy;
    public bool Dead;
    public Transform? Doll;

    /// <summary>The model that turns to shoot, as the real hero's does; the root itself when unset.</summary>
    public Transform? Model;

    public Transform FollowPoint => Model ?? Transform;
    public bool EnableCameraFollowPoint => Follow;
    public Vector2 InputDirection => Joystick;
    public bool HasNearestEnemy => Enemy;
    public bool IsDead => Dead;
    public Transform? RagDoll => Doll;
}

/// <summary>The shipped remote configuration, the camera settings reader, a tagged hero and the gameplay rig.</summary>
public abstract class CameraRigFixture : ConfigTestBase
{
    internal FakeHero Hero = null!;
    internal CameraFollow Follow = null!;
    internal CameraManager Manager = null!;
    internal EngineCamera Cam = null!;
    internal RemoteConfigManager Config = null!;

    /// <summary>Builds it all; <paramref name="settings"/> is the remote "CameraSettings" text.</summary>
    internal void BuildRig(string settings = "{}", Vector3? heroAt = null, bool withModel = false)
    {
        Config = ManagerWithRemote(r => r.Set(CameraSettingsRemoteData.Key, settings));
        var reader = new SceneObject(Runtime, "camera settings", active: false);
        reader.AddComponent<CameraSettingsRemoteData>();
        reader.SetActive(true);
        Step();
        var hero = new SceneObject(Runtime, "Hero") { Tag = "Player" };
        hero.Transform.Position = heroAt ?? Vector3.Zero;
        Hero = hero.AddComponent<FakeHero>();
        if (withModel)
        {
            Hero.Model = new SceneObject(Runtime, "Model").Transform;
            Hero.Model.SetParent(hero.Transform, false);
        }
        var rig = CameraRig.Build();
        Step();
        Follow = rig.GetComponent<CameraFollow>()!;
        Manager = rig.GetComponentInChildren<CameraManager>()!;
        Cam = Manager.GetCurrentCamera()!;
    }

    /// <summary>Steps <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    internal void Run(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds * 60f)));

    /// <summary>Moves the hero by <paramref name="step"/> each frame for <paramref name="seconds"/>.</summary>
    internal void Walk(Vector3 step, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            Hero.Transform.Position += step;
            Step();
        }
    }

    /// <summary>The point the camera looks at on the ground (the rig's followed point).</summary>
    internal Vector3 Looked => Follow.Transform.Position;
}
