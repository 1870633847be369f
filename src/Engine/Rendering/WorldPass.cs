using System.Numerics;
using Raylib_cs;
using static Gravemoor.Engine.Rendering.RaylibConvert;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// The 3D pass as effects see it: the camera's axes and helpers that draw camera-facing
/// quads, ribbons and flat ground quads through raylib's immediate batch. Only exists while
/// the window host draws.
/// </summary>
internal sealed unsafe class WorldPass
{
    private bool _additive;
    private Shader _decal;
    private int _shapeLoc, _thicknessLoc, _softLoc, _tilingLoc, _sweepLoc;

    public Camera Camera { get; private set; } = null!;
    public Vector3 CameraPosition { get; private set; }
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public Vector3 Forward { get; private set; }
    public float Time { get; private set; }
    /// <summary>A soft round sprite (particles, glows).</summary>
    public uint SoftTexture { get; private set; }
    /// <summary>A soft blob with a flatter centre (shadows).</summary>
    public uint BlobTexture { get; private set; }
    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    internal void Init(Shader decal, uint soft, uint blob)
    {
        _decal = decal;
        _shapeLoc = Raylib.GetShaderLocation(decal, "shape");
        _thicknessLoc = Raylib.GetShaderLocation(decal, "thickness");
        _softLoc = Raylib.GetShaderLocation(decal, "softness");
        _tilingLoc = Raylib.GetShaderLocation(decal, "tiling");
        _sweepLoc = Raylib.GetShaderLocation(decal, "sweep");
        SoftTexture = soft;
        BlobTexture = blob;
    }

    internal void Begin(Camera camera, float time)
    {
        Camera = camera;
        CameraPosition = camera.Transform.Position;
        var rot = camera.Transform.Rotation;
        Right = Vector3.Transform(Vector3.UnitX, rot);
        Up = Vector3.Transform(Vector3.UnitY, rot);
        Forward = Vector3.Transform(Vector3.UnitZ, rot);
        Time = time;
        _additive = false;
    }

    /// <summary>Switches between alpha blending and additive glow.</summary>
    public void SetAdditive(bool additive)
    {
        if (_additive == additive) return;
        _additive = additive;
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    /// <summary>A quad from four corners in order, textured corner by corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color4 color, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(GlQuads);
        var (r, g, bl, al) = color.ToBytes();
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    /// <summary>A square sprite facing the camera, rotated in the picture by <paramref name="rotationDegrees"/>.</summary>
    public void Billboard(Vector3 center, float size, float rotationDegrees, Color4 color, uint texture)
    {
        var h = size * 0.5f;
        Vector3 right = Right, up = Up;
        if (rotationDegrees != 0)
        {
            var (s, c) = MathF.SinCos(rotationDegrees * MathX.Deg2Rad);
            (right, up) = (Right * c + Up * s, Up * c - Right * s);
        }
        right *= h;
        up *= h;
        Quad(center - right + up, center - right - up, center + right - up, center + right + up, color, texture);
    }

    /// <summary>A sprite stretched along a direction (sparks, rain, tracer streaks).</summary>
    public void Streak(Vector3 center, Vector3 direction, float width, float length, Color4 color, uint texture)
    {
        var axis = direction.NormalizedOrZero();
        if (axis == Vector3.Zero) { Billboard(center, width, 0, color, texture); return; }
        var side = Vector3.Cross(axis, CameraPosition - center).NormalizedOrZero() * (width * 0.5f);
        var along = axis * (length * 0.5f);
        Quad(center - along + side, center - along - side, center + along - side, center + along + side, color, texture);
    }

    /// <summary>A camera-facing ribbon through points, with a width and colour per point.</summary>
    public void Ribbon(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color4> colors)
    {
        if (points.Length < 2) return;
        var tex = WhiteTexture;
        Vector3 prevL = default, prevR = default;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var tangent = i == 0 ? points[1] - p : i == points.Length - 1 ? p - points[i - 1] : points[i + 1] - points[i - 1];
            var side = Vector3.Cross(tangent, CameraPosition - p).NormalizedOrZero() * (widths[i] * 0.5f);
            Vector3 l = p + side, r = p - side;
            if (i > 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(tex);
                Rlgl.Begin(GlQuads);
                Vertex(prevL, colors[i - 1]);
                Vertex(prevR, colors[i - 1]);
                Vertex(r, colors[i]);
                Vertex(l, colors[i]);
                Rlgl.End();
            }
            prevL = l;
            prevR = r;
        }
    }

    private static void Vertex(Vector3 p, Color4 c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// A flat quad lying on the ground (XZ), turned by <paramref name="yawDegrees"/>, shaped by the
    /// decal shader; <paramref name="sweep"/> below 1 keeps only that share of the turn, clockwise
    /// seen from above from the quad's forward.
    /// </summary>
    public void GroundQuad(Vector3 center, Vector2 size, float yawDegrees, Color4 color, DecalShape shape, float thickness = 0.2f, float softness = 0.08f, float sweep = 1f) =>
        DrawGroundQuad(center, size, yawDegrees, color, (int)shape, thickness, softness, WhiteTexture, Vector2.One, sweep);

    /// <summary>A flat quad on the ground showing a pattern image, repeated <paramref name="tiling"/> times across and along.</summary>
    public void GroundPattern(Vector3 center, Vector2 size, float yawDegrees, Color4 color, Texture pattern, Vector2 tiling) =>
        DrawGroundQuad(center, size, yawDegrees, color, PatternShape, 0, 0, GpuResources.TextureOf(pattern).Id, tiling);

    private const int PatternShape = 3;

    private void DrawGroundQuad(Vector3 center, Vector2 size, float yawDegrees, Color4 color, int shape, float thickness, float softness, uint texture, Vector2 tiling, float sweep = 1f)
    {
        if (sweep <= 0f) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_decal);
        Raylib.SetShaderValue(_decal, _shapeLoc, shape, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_decal, _thicknessLoc, thickness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_decal, _softLoc, softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_decal, _tilingLoc, tiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_decal, _sweepLoc, MathF.Min(sweep, 1f), ShaderUniformDataType.Float);
        var (sin, cos) = MathF.SinCos(yawDegrees * MathX.Deg2Rad);
        var ax = new Vector3(cos, 0, -sin) * (size.X * 0.5f);
        var az = new Vector3(sin, 0, cos) * (size.Y * 0.5f);
        Quad(center - ax - az, center - ax + az, center + ax + az, center + ax - az, color, texture);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>A soft dark blob on the ground (shadows), batched without a shader switch.</summary>
    public void GroundBlob(Vector3 center, float radius, Color4 color)
    {
        var ax = new Vector3(radius, 0, 0);
        var az = new Vector3(0, 0, radius);
        Quad(center - ax - az, center - ax + az, center + ax + az, center + ax - az, color, BlobTexture);
    }

    /// <summary>Sends what has been queued to the GPU (before changing GL state by hand).</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();
}
