using System.Runtime.InteropServices;
using Gravemoor.Engine.Logging;
using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// An off-screen multisampled colour and depth target for the 3D pass, resolved onto the window
/// when the pass ends, so the sample count is a setting that can change while the game runs
/// (0 draws straight to the window). Below a scale of 1 the target is smaller than the window,
/// single-sampled, and stretched onto it: fewer pixels for a rasteriser that runs on the processor. rlgl has no multisampled buffers, so the few GL calls it
/// needs come from the GL loader inside the raylib library.
/// </summary>
internal sealed unsafe class MultisampleTarget
{
    private const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlRenderbuffer = 0x8D41;
    private const int GlColorAttachment0 = 0x8CE0, GlDepthAttachment = 0x8D00, GlFramebufferComplete = 0x8CD5;
    private const int GlRgba8 = 0x8058, GlDepth24 = 0x81A6, GlColorBufferBit = 0x4000, GlNearest = 0x2600, GlLinear = 0x2601, GlMaxSamples = 0x8D57;
    private const int GlRenderbufferSamples = 0x8CAB;

    private Gl? _gl;
    private bool _glLooked;
    private uint _fbo, _color, _depth;
    private int _width, _height, _samples, _granted, _windowWidth, _windowHeight;
    private bool _failed, _bound;

    /// <summary>Samples the driver gave the target last used (0 when drawing straight to the window); it may round a request up.</summary>
    public int Samples { get; private set; }

    /// <summary>
    /// Directs drawing into a target with <paramref name="samples"/> samples, or into a smaller
    /// single-sampled one at a <paramref name="scale"/> below 1; false (drawing to the window) for
    /// 0 samples at full scale or when unsupported.
    /// </summary>
    public bool Begin(int samples, int width, int height, float scale = 1f)
    {
        _bound = false;
        Samples = 0;
        var scaled = scale < 0.999f;
        if ((samples <= 0 && !scaled) || _failed || width <= 0 || height <= 0) return false;
        var gl = Functions();
        if (gl == null) { _failed = true; return false; }
        _windowWidth = width;
        _windowHeight = height;
        if (scaled)
        {
            // A multisampled target can't be stretched by the resolve: a smaller one draws single-sampled.
            samples = 0;
            width = Math.Max(1, (int)MathF.Round(width * Math.Clamp(scale, 0.25f, 1f)));
            height = Math.Max(1, (int)MathF.Round(height * Math.Clamp(scale, 0.25f, 1f)));
        }
        else
        {
            int max;
            gl.GetIntegerv(GlMaxSamples, &max);
            samples = Math.Min(samples, Math.Max(1, max));
        }
        if (_fbo == 0 || width != _width || height != _height || samples != _samples)
        {
            Release();
            if (!Create(gl, samples, width, height))
            {
                Log.Warning($"Multisampling x{samples} isn't available here; drawing without it.");
                Release();
                _failed = true;
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlFramebuffer, _fbo);
        if (scaled) Rlgl.Viewport(0, 0, width, height);
        _bound = true;
        Samples = _granted;
        return true;
    }

    /// <summary>Resolves the samples onto the window and draws there again.</summary>
    public void End()
    {
        if (!_bound) return;
        _bound = false;
        var gl = _gl!;
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlReadFramebuffer, _fbo);
        gl.BindFramebuffer(GlDrawFramebuffer, 0);
        var stretched = _width != _windowWidth || _height != _windowHeight;
        gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _windowWidth, _windowHeight, GlColorBufferBit, stretched ? GlLinear : GlNearest);
        gl.BindFramebuffer(GlFramebuffer, 0);
        if (stretched) Rlgl.Viewport(0, 0, _windowWidth, _windowHeight);
    }

    public void Release()
    {
        if (_gl == null) return;
        var gl = _gl;
        if (_fbo != 0) { var f = _fbo; gl.DeleteFramebuffers(1, &f); }
        if (_color != 0) { var c = _color; gl.DeleteRenderbuffers(1, &c); }
        if (_depth != 0) { var d = _depth; gl.DeleteRenderbuffers(1, &d); }
        _fbo = _color = _depth = 0;
        _bound = false;
    }

    /// <summary>Lets a later request try again (after the window was recreated).</summary>
    public void Reset()
    {
        Release();
        _failed = false;
    }

    private bool Create(Gl gl, int samples, int width, int height)
    {
        uint fbo, color, depth;
        gl.GenFramebuffers(1, &fbo);
        gl.GenRenderbuffers(1, &color);
        gl.GenRenderbuffers(1, &depth);
        (_fbo, _color, _depth, _width, _height, _samples) = (fbo, color, depth, width, height, samples);
        gl.BindRenderbuffer(GlRenderbuffer, color);
        gl.RenderbufferStorageMultisample(GlRenderbuffer, samples, GlRgba8, width, height);
        int granted;
        gl.GetRenderbufferParameteriv(GlRenderbuffer, GlRenderbufferSamples, &granted);
        _granted = granted;
        gl.BindRenderbuffer(GlRenderbuffer, depth);
        gl.RenderbufferStorageMultisample(GlRenderbuffer, samples, GlDepth24, width, height);
        gl.BindRenderbuffer(GlRenderbuffer, 0);
        gl.BindFramebuffer(GlFramebuffer, fbo);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, color);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, depth);
        var complete = gl.CheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        gl.BindFramebuffer(GlFramebuffer, 0);
        return complete;
    }

    private Gl? Functions()
    {
        if (_glLooked) return _gl;
        _glLooked = true;
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint F(string name) => NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(nint*)slot : 0;
            var gl = new Gl
            {
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)F("glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)F("glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<int, uint, void>)F("glBindFramebuffer"),
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)F("glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)F("glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<int, uint, void>)F("glBindRenderbuffer"),
                RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)F("glRenderbufferStorageMultisample"),
                FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)F("glFramebufferRenderbuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<int, int>)F("glCheckFramebufferStatus"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)F("glBlitFramebuffer"),
                GetIntegerv = (delegate* unmanaged<int, int*, void>)F("glGetIntegerv"),
                GetRenderbufferParameteriv = (delegate* unmanaged<int, int, int*, void>)F("glGetRenderbufferParameteriv"),
            };
            if (!gl.Complete) { Log.Warning("The GL loader lacks framebuffer functions; multisampling is off."); return null; }
            _gl = gl;
        }
        catch (Exception e) { Log.Warning($"Multisampling is off: {e.Message}"); }
        return _gl;
    }

    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers, DeleteFramebuffers, GenRenderbuffers, DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindFramebuffer, BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
        public delegate* unmanaged<int, int*, void> GetIntegerv;
        public delegate* unmanaged<int, int, int*, void> GetRenderbufferParameteriv;

        public bool Complete =>
            GenFramebuffers != null && DeleteFramebuffers != null && GenRenderbuffers != null && DeleteRenderbuffers != null &&
            BindFramebuffer != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null &&
            FramebufferRenderbuffer != null && CheckFramebufferStatus != null && BlitFramebuffer != null && GetIntegerv != null &&
            GetRenderbufferParameteriv != null;
    }
}
