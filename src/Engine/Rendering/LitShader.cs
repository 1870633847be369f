/*
 * Supplies the GLSL source for drawing lit meshes: a constant vertex stage, and a fragment stage
 * that Fragment assembles from a version line, an optional define, generated uniform declarations
 * and a fixed body. The Floats and Colors tables tie this to the materials: they generate the
 * declarations here, and MaterialState walks them by index to fill ShaderFloats and ShaderColors,
 * so entry order is also the order of those arrays. The body uses the uniforms by literal name, so
 * renaming a table entry means editing the GLSL as well. Per-instance values pass through the
 * vertex stage untouched and are combined with the material's uniforms in the fragment stage.
 */
using System.Text;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// The engine's one surface shader (GLSL 330): a directional light with wrap-around diffuse,
/// hemisphere ambient, up to eight point lights, a soft highlight, fresnel rim, distance fog,
/// and the game's effect floats (dissolve, glow, frozen, burned, poisoned, grain).
/// Material properties reach it as uniforms of the same name, per-instance looks as instance
/// attributes. The simple variant drops grain, highlights and rim light and takes four point
/// lights at most, for slow GPUs.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The GLSL can't see this constant: the fragment body repeats it as the array size of
    /// pointPosRange and pointColor, and repeats SimplePointLights as the 4 in min(pointCount, 4).
    /// Change the numbers together. The full path loops up to pointCount without clamping it, so
    /// the count uploaded must not exceed this value.
    /// </summary>
    public const int MaxPointLights = 8;
    /// <summary>Point lights the simple path takes (the nearest ones).</summary>
    public const int SimplePointLights = 4;

    /// <summary>Float properties the shader reads, with the value used when a material lacks them.</summary>
    public static readonly (string Name, float Default)[] Floats =
    [
        (Material.DissolveName, 0f),
        (Material.GlowName, 0f),
        (Material.FlashName, 0f),
        (Material.BlinkRateName, 0f),
        (Material.FrozenName, 0f),
        (Material.BurnedName, 0f),
        (Material.PoisonedName, 0f),
        (Material.GrainName, 0f),
        (Material.RimName, 0f),
        (Material.SmoothnessName, 0.15f),
        (Material.FogName, 1f),
    ];

    /// <summary>Colour properties the shader reads, with their defaults.</summary>
    public static readonly (string Name, Color4 Default)[] Colors =
    [
        (Material.BaseColorName, Color4.White),
        (Material.EmissionName, Color4.Black),
        (Material.DissolveEdgeName, new Color4(1f, 0.45f, 0.12f)),
        (Material.RimColorName, new Color4(0.5f, 0.6f, 0.85f)),
    ];

    /// <summary>
    /// Worked normal: with scale (2, 1, 1) and vertex normal (1, 1, 0), s2 is (4, 1, 1), the
    /// division gives (0.25, 1, 0) and the matrix turns it into (0.5, 1, 0), tilted away from the
    /// stretched axis as it must be. The result isn't unit length, so the fragment stage normalises
    /// it. The 1e-8 floor prevents division by zero when an axis is scaled to nothing. The look
    /// outputs are flat because they are constant over an instance. localPos stays untransformed so
    /// that dissolve holes and embers stick to a moving object.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceLookA;      // flash, dissolve, glow, blink rate
        in vec4 instanceLookB;      // frozen, burned, poisoned, -
        in vec4 instanceEmission;
        uniform mat4 viewProj;
        flat out vec4 lookA;
        flat out vec4 lookB;
        flat out vec4 lookEmission;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec4 tint;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // For rotation times scale the inverse transpose is the matrix over each axis's squared
            // scale: far cheaper per vertex than a full inverse, exact unless a parent shears.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            worldPos = world.xyz;
            localPos = vertexPosition;
            tint = vertexColor;
            lookA = instanceLookA;
            lookB = instanceLookB;
            lookEmission = instanceEmission;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// Both variants share one body and differ only by a define, so an edit to the body has to
    /// compile with and without it. A quality other than Simple gets the full path.
    /// </summary>
    public static string Fragment(LightingQuality quality = LightingQuality.Full)
    {
        var sb = new StringBuilder();
        // GLSL requires the version directive ahead of everything except whitespace and comments,
        // so it goes in before the define.
        sb.AppendLine("#version 330");
        // Has to precede the body, whose preprocessor conditionals are resolved in source order.
        if (quality == LightingQuality.Simple) sb.AppendLine("#define SIMPLE_LIGHTING");
        // The table's defaults aren't written into the source. A GLSL uniform starts at 0, so
        // without an upload _Fog would be 0 rather than 1; MaterialState fills in the defaults for
        // properties a material lacks. In the simple variant _Grain, _Rim and _Smoothness are
        // declared but unread, so the driver may drop them and report no location.
        foreach (var (name, _) in Floats) sb.AppendLine($"uniform float {name};");
        // Declared as vec4 to match the Vector4 values in ShaderColors. Only the alpha of
        // _BaseColor reaches the output, multiplied by the vertex tint's; the body reads just the
        // rgb of the others.
        foreach (var (name, _) in Colors) sb.AppendLine($"uniform vec4 {name};");
        // Comes last because GLSL names must be declared before they are used.
        sb.Append(FragmentBody);
        return sb.ToString();
    }

    /// <summary>
    /// Dissolve scales its amount by 1.02 because the noise stays within 0 to 1: at 1 the threshold
    /// is 1.02 and every fragment is discarded. At 0.5 it is 0.51, so noise of 0.545 survives with
    /// edge 0.5. A point light at half its range contributes (1 - 0.25) squared, about 0.56, and
    /// reaches zero smoothly at the range. The luminance is taken before the frozen, poisoned and
    /// burned tints, so they don't feed into it. Order matters at the end: the dissolve rim is
    /// added after flash so it stays visible on a whitened surface, and fog covers them all.
    /// </summary>
    private const string FragmentBody = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 localPos;
        in vec4 tint;
        flat in vec4 lookA;
        flat in vec4 lookB;
        flat in vec4 lookEmission;
        out vec4 finalColor;

        uniform float unlit;
        uniform vec3 lightDir;      // towards the light
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end; off when end <= start
        uniform float time;
        uniform int pointCount;
        uniform vec4 pointPosRange[8];
        uniform vec3 pointColor[8];

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.11, 0.17, 0.13));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec4 base = _BaseColor * tint;
            // The material's look plus this instance's own (flash, glow, blink, tints).
            float dissolve = max(_Dissolve, lookA.y);
            float glow = _Glow + lookA.z;
            float flash = clamp(max(_Flash, lookA.x), 0.0, 1.0);
            float frozen = max(_Frozen, lookB.x);
            float burned = max(_Burned, lookB.y);
            float poisoned = max(_Poisoned, lookB.z);
            float blinkRate = max(_BlinkRate, lookA.w);
            vec3 emission = _EmissionColor.rgb + lookEmission.rgb * lookEmission.a;
            if (blinkRate > 0.0) emission *= 0.5 + 0.5 * sin(time * 6.2831853 * blinkRate);

            // Dissolve: holes grow where the noise is below the amount, rims glow.
            float edge = 0.0;
            if (dissolve > 0.001)
            {
                float d = noise(localPos * 5.0) * 0.65 + noise(localPos * 13.0) * 0.35;
                float amount = dissolve * 1.02;
                if (d < amount) discard;
                edge = 1.0 - smoothstep(0.0, 0.07, d - amount);
            }

        #ifndef SIMPLE_LIGHTING
            if (_Grain > 0.0)
            {
                float g = noise(worldPos * 1.3);
                base.rgb *= 1.0 + (g - 0.5) * 2.0 * _Grain;
            }
        #endif

            vec3 V = normalize(viewPos - worldPos);
            vec3 N = normalize(worldNormal);
            // Our outward faces are the ones OpenGL calls back faces (the world is left-handed).
            if (gl_FrontFacing) N = -N;

            float lum = dot(base.rgb, vec3(0.299, 0.587, 0.114));
            if (frozen > 0.0)
                base.rgb = mix(base.rgb, vec3(0.55, 0.82, 1.0) * (0.55 + 0.6 * lum), clamp(frozen, 0.0, 1.0) * 0.8);
            if (poisoned > 0.0)
            {
                float pulse = 0.75 + 0.25 * sin(time * 6.0 + worldPos.y * 3.0);
                base.rgb = mix(base.rgb, vec3(0.35, 0.9, 0.2) * (0.5 + 0.6 * lum), clamp(poisoned, 0.0, 1.0) * 0.6 * pulse);
            }
            if (burned > 0.0)
            {
                float b = clamp(burned, 0.0, 1.0);
                base.rgb = mix(base.rgb, vec3(0.07, 0.045, 0.035), b * 0.75);
                float ember = pow(noise(localPos * 9.0 + vec3(0.0, time * 1.5, 0.0)), 4.0);
                emission += vec3(1.0, 0.35, 0.06) * ember * b * 2.5;
            }

            vec3 color;
            if (unlit > 0.5)
            {
                color = base.rgb;
            }
            else
            {
                float ndl = dot(N, lightDir);
                float wrap = max((ndl + 0.3) / 1.3, 0.0);
                vec3 diffuse = lightColor * wrap;
                vec3 ambient = mix(ambientGround, ambientSky, N.y * 0.5 + 0.5);
                vec3 spec = vec3(0.0);
        #ifdef SIMPLE_LIGHTING
                int points = min(pointCount, 4);
        #else
                int points = pointCount;
                float shininess = mix(6.0, 80.0, clamp(_Smoothness, 0.0, 1.0));
                vec3 H = normalize(lightDir + V);
                spec += lightColor * pow(max(dot(N, H), 0.0), shininess) * _Smoothness * step(0.0, ndl);
        #endif
                for (int i = 0; i < points; i++)
                {
                    vec3 L = pointPosRange[i].xyz - worldPos;
                    float d2 = dot(L, L);
                    float r2 = pointPosRange[i].w * pointPosRange[i].w;
                    if (d2 >= r2) continue;
                    float att = 1.0 - d2 / r2;
                    att *= att;
                    L *= inversesqrt(max(d2, 1e-8));
                    // Wrapped a little, so a lantern also lifts the sides turned away from it.
                    diffuse += pointColor[i] * (max(dot(N, L), 0.0) * 0.85 + 0.15) * att;
                }
                color = base.rgb * (ambient + diffuse) + spec;
        #ifndef SIMPLE_LIGHTING
                float fres = pow(1.0 - max(dot(N, V), 0.0), 3.0);
                color += _RimColor.rgb * fres * (_Rim + frozen * 0.9);
        #endif
            }

            color += emission * (1.0 + glow * 2.0) + base.rgb * glow * 0.6;
            color = mix(color, vec3(1.0, 0.96, 0.88), flash);
            color += _DissolveEdgeColor.rgb * edge * 2.5;

            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - worldPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f * f * (3.0 - 2.0 * f) * clamp(_Fog, 0.0, 1.0));
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
