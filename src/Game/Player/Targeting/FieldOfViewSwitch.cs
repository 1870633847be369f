using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// Gives the hero its view cone while "ShowFieldOfView" is on and takes it away when it goes off:
/// a <see cref="FieldOfView"/> on a child of the hero whose fan lies on the ground, turned with the
/// hero's model.
/// </summary>
public sealed class FieldOfViewSwitch : Behaviour
{
    public const float ConeHeight = 0.06f;
    private static readonly Material ConeLook = Cone();

    public FieldOfView? Current { get; private set; }
    private SceneObject? _cone;

    protected override void OnUpdate()
    {
        var want = DataManager.Current?.ShowFieldOfView ?? false;
        if (want && Current == null) Show();
        else if (!want && Current != null) Hide();
    }

    protected override void OnDisable() => Hide();

    private void Show()
    {
        var heading = PlayerManager.Current is { } hub && hub.Object == Object && hub.VisualParent != null ? hub.VisualParent : Transform;
        _cone = new SceneObject("FieldOfView", Transform);
        var origin = new SceneObject("FOVParent", _cone.Transform);
        origin.Transform.LocalPosition = new Vector3(0, ConeHeight, 0);
        // The fan keeps the model's heading: the origin copies it each frame.
        _cone.AddComponent<HeadingFollower>().Source = heading;
        var fov = _cone.AddComponent<FieldOfView>();
        fov.FOVParent = origin.Transform;
        fov.RaycastPoint = GetComponent<EnemyDetection>()?.RaycastPoint;
        if (GetComponent<PlayerInventory>()?.GetCurrentEquippedWeapon() is { } gun) fov.ViewRadius = gun.GetRange();
        var view = new SceneObject("ViewMesh", origin.Transform).AddComponent<MeshRenderer>();
        view.Material = ConeLook;
        view.CastShadow = false;
        fov.ViewMeshFilter = view;
        Current = fov;
    }

    private void Hide()
    {
        if (_cone != null) SceneObject.Destroy(_cone);
        _cone = null;
        Current = null;
    }

    private static Material Cone()
    {
        var m = new Material(new Color4(0.95f, 0.85f, 0.35f, 0.22f), "ViewCone") { Unlit = true, DoubleSided = true };
        m.Emission = new Color4(0.5f, 0.42f, 0.12f);
        return m;
    }

    /// <summary>Keeps the cone's origin turned as the hero's model, on the cone's own root.</summary>
    private sealed class HeadingFollower : Behaviour
    {
        public Transform? Source;

        protected override void OnLateUpdate()
        {
            if (Source == null || Transform.ChildCount == 0) return;
            var origin = Transform.GetChild(0);
            origin.LocalRotation = MathX.FromEuler(0f, Source.EulerAngles.Y, 0f);
        }
    }
}
