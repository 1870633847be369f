namespace Gravemoor.Engine.Rendering;

/// <summary>Shapes a flat ground quad can take.</summary>
public enum DecalShape { Disc, Ring, Square }

/// <summary>GLSL 330 for the flat effect quads drawn through raylib's immediate batch.</summary>
internal static class EffectShaders
{
    public const string DecalVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 col;
        void main()
        {
            uv = vertexTexCoord;
            col = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Disc, ring (thickness as a share of the radius) or square, each with a soft edge.</summary>
    public const string DecalFragment = """
        #version 330
        in vec2 uv;
        in vec4 col;
        out vec4 finalColor;
        uniform int shape;
        uniform float thickness;
        uniform float softness;
        void main()
        {
            vec2 p = uv * 2.0 - 1.0;
            float s = max(softness, 0.001);
            float a;
            if (shape == 2)
            {
                vec2 q = abs(p);
                a = 1.0 - smoothstep(1.0 - s, 1.0, max(q.x, q.y));
            }
            else
            {
                float r = length(p);
                a = 1.0 - smoothstep(1.0 - s, 1.0, r);
                if (shape == 1)
                {
                    float inner = 1.0 - clamp(thickness, 0.0, 1.0);
                    a *= smoothstep(inner - s, inner, r);
                }
            }
            if (a <= 0.003) discard;
            finalColor = vec4(col.rgb, col.a * a);
        }
        """;
}
