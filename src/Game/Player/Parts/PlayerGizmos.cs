using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// A development overlay on the ground round the hero: the shooting circle (the detection
/// radius), the danger circle and the two edges of the aim cone while moving. Shown only with
/// <see cref="EnableGizmos"/> and the debug shortcuts on.
/// </summary>
public sealed class PlayerGizmos : Behaviour
{
    public bool EnableGizmos = true;
    /// <summary>The overlay's root, turned with the hero's model.</summary>
    public SceneObject? GizmosCanvas;

    private Decal? _shooting, _danger, _coneLeft, _coneRight;

    public bool IsShown => GizmosCanvas?.ActiveSelf ?? false;

    protected override void OnStart()
    {
        if (GizmosCanvas == null) return;
        var root = GizmosCanvas;
        _shooting = Decal.Ring(new SceneObject("ShootingRadius", root.Transform), 1f, 0.06f, new Color4(0.3f, 0.9f, 0.5f, 0.7f));
        _danger = Decal.Ring(new SceneObject("DangerRadius", root.Transform), 1f, 0.06f, new Color4(1f, 0.3f, 0.25f, 0.7f));
        _coneLeft = Decal.ChargePath(new SceneObject("ConeLeft", root.Transform), 0.08f, 1f, new Color4(1f, 0.85f, 0.3f, 0.6f));
        _coneRight = Decal.ChargePath(new SceneObject("ConeRight", root.Transform), 0.08f, 1f, new Color4(1f, 0.85f, 0.3f, 0.6f));
        root.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (GizmosCanvas == null) return;
        bool show = EnableGizmos && (RemoteConfigManager.Current?.DebugShortcutsEnabled ?? false);
        if (GizmosCanvas.ActiveSelf != show) GizmosCanvas.SetActive(show);
        if (!show || PlayerManager.Current is not { } hub) return;
        var data = hub.PlayerData;
        Size(_shooting, data.RangeToDetectEnemy * 2f);
        Size(_danger, data.AimDangerRadius * 2f);
        Edge(_coneLeft, -data.AimAngleWhenMoving / 2f, data.RangeToDetectEnemy);
        Edge(_coneRight, data.AimAngleWhenMoving / 2f, data.RangeToDetectEnemy);
    }

    private static void Size(Decal? ring, float diameter)
    {
        if (ring != null) ring.Size = new Vector2(diameter);
    }

    private static void Edge(Decal? edge, float yaw, float length)
    {
        if (edge == null) return;
        edge.Size = new Vector2(edge.Size.X, length);
        edge.Offset = new Vector3(0f, 0f, length * 0.5f);
        edge.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
    }
}
