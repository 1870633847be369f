using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>How much the lit shader does per pixel; the simple path suits slow or software GPUs.</summary>
public enum LightingQuality { Full, Simple }

/// <summary>One compiled variant of the lit shader with the places of its uniforms and instance attributes.</summary>
internal sealed class LitProgram
{
    public Shader Shader;
    public InstanceAttributes Attributes;
    public int[] FloatLocs = [], ColorLocs = [];
    public int ViewProj, Unlit, LightDir, LightColor, AmbientSky, AmbientGround, ViewPos, FogColor, FogRange, Time,
        PointCount, PointPos, PointColor;

    public uint Id => Shader.Id;

    /// <summary>Compiles a variant; null when the driver refuses it.</summary>
    public static LitProgram? Load(LightingQuality quality)
    {
        var shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment(quality));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        int U(string name) => Raylib.GetShaderLocation(shader, name);
        int A(string name) => Raylib.GetShaderLocationAttrib(shader, name);
        return new LitProgram
        {
            Shader = shader,
            Attributes = new InstanceAttributes(A("instanceTransform"), A("instanceLookA"), A("instanceLookB"), A("instanceEmission")),
            FloatLocs = LitShader.Floats.Select(f => U(f.Name)).ToArray(),
            ColorLocs = LitShader.Colors.Select(c => U(c.Name)).ToArray(),
            ViewProj = U("viewProj"),
            Unlit = U("unlit"),
            LightDir = U("lightDir"),
            LightColor = U("lightColor"),
            AmbientSky = U("ambientSky"),
            AmbientGround = U("ambientGround"),
            ViewPos = U("viewPos"),
            FogColor = U("fogColor"),
            FogRange = U("fogRange"),
            Time = U("time"),
            PointCount = U("pointCount"),
            PointPos = U("pointPosRange"),
            PointColor = U("pointColor"),
        };
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
