namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Shapes a flat ground quad can take: a disc, a ring (with a thickness) or a square drawn by the
/// decal shader, or a generated pattern: stripes (a charge path), an arrow, chevrons, a footprint,
/// a scorch mark or a crack.
/// </summary>
public enum DecalShape { Disc, Ring, Square, Stripes, Arrow, Chevrons, Footprint, Scorch, Crack }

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

    /// <summary>
    /// Disc, ring (thickness as a share of the radius) or square, each with a soft edge and cut to
    /// the <c>sweep</c> share of a turn (clockwise seen from above, from the quad's forward); or a
    /// pattern image (shape 3), repeated <c>tiling</c> times and tinted by the vertex colour.
    /// </summary>
    public const string DecalFragment = """
        #version 330
        in vec2 uv;
        in vec4 col;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform int shape;
        uniform float thickness;
        uniform float softness;
        uniform vec2 tiling;
        uniform float sweep;
        void main()
        {
            vec2 p = uv * 2.0 - 1.0;
            float s = max(softness, 0.001);
            float a;
            if (shape == 3)
            {
                vec4 t = texture(texture0, uv * tiling);
                if (t.a <= 0.003) discard;
                finalColor = vec4(col.rgb * t.rgb, col.a * t.a);
                return;
            }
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
            if (sweep < 0.9999)
            {
                float turn = atan(p.x, p.y) / 6.2831853;
                if (turn < 0.0) turn += 1.0;
                if (turn > sweep) discard;
            }
            if (a <= 0.003) discard;
            finalColor = vec4(col.rgb, col.a * a);
        }
        """;
}
