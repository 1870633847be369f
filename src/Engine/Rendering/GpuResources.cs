/*
 * Uploads a mesh or texture the first time it is asked for and caches the result in the object's
 * own GpuHandle, which later calls return. The static lists remember which objects hold a handle,
 * so ReleaseAll can free them, clear the handles and then run the registered callbacks.
 */
using Gravemoor.Engine.Logging;
using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Everything the renderer put on the GPU (meshes, textures, shaders), so the window host can
/// release it all before the window closes.
/// </summary>
internal static unsafe class GpuResources
{
    private static readonly List<Mesh> Meshes = [];
    private static readonly List<Texture> Textures = [];
    private static readonly List<Action> Releasers = [];

    public static GpuMesh MeshOf(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh g) return g;
        g = GpuMesh.Upload(mesh);
        mesh.GpuHandle = g;
        Meshes.Add(mesh);
        return g;
    }

    /// <summary>Frees one generated mesh's GPU copy now (big level meshes rebuilt at run time).</summary>
    public static void Release(Mesh mesh)
    {
        if (mesh.GpuHandle is not GpuMesh g) return;
        g.Unload();
        // With the handle cleared, the next MeshOf uploads the mesh again.
        mesh.GpuHandle = null;
        Meshes.Remove(mesh);
    }

    private sealed class GpuTexture
    {
        public Texture2D Handle;
        public int Version;
    }

    public static Texture2D TextureOf(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture g)
        {
            if (g.Version != texture.Version)
            {
                // A new Version rewrites the existing texture in place, so Pixels must still fill
                // the width and height it was created with.
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(g.Handle, p);
                g.Version = texture.Version;
            }
            return g.Handle;
        }
        var handle = Upload(texture.Pixels, texture.Width, texture.Height, texture.Filter, texture.Repeat);
        texture.GpuHandle = new GpuTexture { Handle = handle, Version = texture.Version };
        Textures.Add(texture);
        return handle;
    }

    /// <summary>
    /// The result is not entered in Textures, so a direct caller has to free it, for example
    /// through OnRelease.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height, TextureFiltering filter, bool repeat = false)
    {
        fixed (byte* p = rgba)
        {
            // The image only borrows the pinned pixels during the upload; passing it to
            // UnloadImage would free managed memory.
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, filter == TextureFiltering.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>Runs <paramref name="release"/> when the GPU resources go (shaders and built-in textures).</summary>
    public static void OnRelease(Action release) => Releasers.Add(release);

    /// <summary>Frees everything; drawing again uploads afresh.</summary>
    public static void ReleaseAll()
    {
        // Handles are cleared here instead of through Release, which removes from Meshes and would
        // break this enumeration.
        foreach (var m in Meshes)
            if (m.GpuHandle is GpuMesh g) { g.Unload(); m.GpuHandle = null; }
        Meshes.Clear();
        foreach (var t in Textures)
            if (t.GpuHandle is GpuTexture g) { Raylib.UnloadTexture(g.Handle); t.GpuHandle = null; }
        Textures.Clear();
        foreach (var r in Releasers)
        {
            // Each callback is caught on its own, so one failure is logged and the rest still run.
            try { r(); }
            catch (Exception e) { Log.Exception(e, "Releasing a GPU resource failed"); }
        }
        // Callbacks run once; code that creates its resource again must register again.
        Releasers.Clear();
    }
}
