using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>Something drawn in the 3D pass besides mesh renderers (particles, lines, decals).</summary>
internal interface IWorldDrawable
{
    /// <summary>Ground-hugging things (decals) draw before transparent meshes; the rest after.</summary>
    bool IsGroundLayer { get; }
    void DrawWorld(WorldPass pass);
}

/// <summary>Something that adds lit mesh instances to the frame's batches (mesh particles).</summary>
internal interface IMeshInstanceSource
{
    void AddInstances(RenderBatcher batcher, Camera camera);

    /// <summary>Blob shadows for what it just added.</summary>
    void AddShadows(List<BlobShadow> shadows, ShadowSettings settings) { }
}

/// <summary>Something drawn in screen space over the 3D picture at a world position (bars, labels).</summary>
internal interface IWorldOverlay
{
    void DrawOverlay(Camera camera);
}

/// <summary>How the blob shadows under shadow-casting renderers look.</summary>
public sealed class ShadowSettings
{
    public bool Enabled { get; set; } = true;
    /// <summary>Darkness at the centre of a shadow of an object touching the ground (0..1).</summary>
    public float Strength { get; set; } = 0.55f;
    /// <summary>Height of the ground when no probe is set.</summary>
    public float GroundHeight { get; set; }
    /// <summary>Finds the ground under a point (for example a physics ray cast); null means the flat ground height.</summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }
    /// <summary>Height above the ground where a shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 6f;
}

/// <summary>
/// Everything the renderer will draw, kept up to date by the components as they are enabled
/// and disabled. Pure bookkeeping: it works headless and never touches the GPU.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<PointLight> _pointLights = [];
    private readonly List<IWorldDrawable> _drawables = [];
    private readonly List<IWorldOverlay> _overlays = [];
    private readonly List<IMeshInstanceSource> _instanceSources = [];

    public ShadowSettings Shadows { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    internal List<MeshRenderer> RendererList => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<PointLight> PointLights => _pointLights;
    internal IReadOnlyList<IWorldDrawable> Drawables => _drawables;
    internal IReadOnlyList<IWorldOverlay> Overlays => _overlays;
    internal IReadOnlyList<IMeshInstanceSource> InstanceSources => _instanceSources;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.TargetTexture == null && c.Object.CompareTag(Camera.MainCameraTag)) return c;
            foreach (var c in _cameras)
                if (c.TargetTexture == null) return c;
            return null;
        }
    }

    /// <summary>The light the lit shader uses: the first enabled directional light.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The renderers grouped by mesh and look, kept from frame to frame.</summary>
    internal RenderBatches Batches { get; } = new();

    internal void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = _renderers.Count;
        r.World = this;
        _renderers.Add(r);
        Batches.Attach(r);
    }

    internal void Rebatch(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) Batches.Rebatch(r);
    }

    /// <summary>Swap-removes, so pooled objects switching on and off stay cheap with thousands of renderers.</summary>
    internal void Remove(MeshRenderer r)
    {
        var i = r.WorldIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.WorldIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.WorldIndex = -1;
        r.World = null;
        Batches.Detach(r);
    }
    internal void Add(Camera c) => AddOnce(_cameras, c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(DirectionalLight l) => AddOnce(_lights, l);
    internal void Remove(DirectionalLight l) => _lights.Remove(l);
    internal void Add(PointLight l) => AddOnce(_pointLights, l);
    internal void Remove(PointLight l) => _pointLights.Remove(l);
    internal void Add(IWorldDrawable d) => AddOnce(_drawables, d);
    internal void Remove(IWorldDrawable d) => _drawables.Remove(d);
    internal void Add(IWorldOverlay o) => AddOnce(_overlays, o);
    internal void Remove(IWorldOverlay o) => _overlays.Remove(o);
    internal void Add(IMeshInstanceSource s) => AddOnce(_instanceSources, s);
    internal void Remove(IMeshInstanceSource s) => _instanceSources.Remove(s);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
