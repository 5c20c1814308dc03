namespace Tessaway.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs every world surface is drawn with: the world bends down with distance ahead
/// of the camera, surfaces get a directional sun and ambient light, a procedural pattern and linear fog.
/// </summary>
/// <remarks>
/// <para>The bend lowers a point by <c>_CurveStrength × d²</c>, d being its distance ahead of the camera
/// along the camera's level forward, in world units (the constant is 1). At the usual strength of
/// 0.001 the track has dropped 3.6 units where the fog closes at 60, enough to read as a horizon
/// rolling away; at 0.01 it falls out of sight within about 25 units.</para>
/// <para>There is one program per pattern and per lit or unlit (plain surfaces share one: each
/// instance brings its colour and whether it is lit), and one for blob shadows: on a
/// software rasteriser every branch costs on every pixel, taken or not, and so does every value
/// handed from the vertices to the pixels, so each program holds only the code and the values its
/// surfaces need. The light (sun, ambient, highlight and rim) is worked out per vertex and applied
/// there to the material's colours: a plain lit surface hands each pixel its finished colour, a
/// patterned one its two lit colours (the base, and the step to the pattern colour), which mix per
/// pixel exactly as lighting the mixed colour would. Whatever is linear across a face is worked out
/// at the vertices too: the pattern's tiling and offset, and the fog colour taken off the colours, so
/// that fogging a pixel is one multiply-add (fog colour + (colour - fog colour) × clear). Each pixel
/// then costs its pattern, one multiply-add and the fog. Each program has a twin without the fog for
/// shapes wholly nearer than where it starts (most of them): there the fog would change nothing, and
/// its distance and blend are a good part of a plain pixel's cost. A surface's alpha is its material's (the
/// instance alpha is the blob shadows').</para>
/// </remarks>
public static class WorldShaderSource
{
    /// <summary>
    /// The vertex program of the surfaces of <paramref name="pattern"/>, lit or not, fogged or not: it
    /// hands on only what their pixels read. Plain surfaces, lit or not, share one program: each
    /// instance brings its colour and whether it is lit, so plain materials of one mesh are one draw.
    /// </summary>
    public static string Vertex(int pattern, bool lit, bool fogged = true)
    {
        var patterned = pattern != 0;
        lit |= !patterned;
        var lessFog = fogged ? " - fogColour" : string.Empty;
        var outputs = (fogged ? "out vec3 fragView;\n" : string.Empty)
            + (patterned ? "out vec2 fragUv;\n" : string.Empty)
            + (!lit ? string.Empty : patterned ? "out vec3 fragBase;\nout vec3 fragStep;\n" : "out vec3 fragColour;\n");
        var body = (fogged ? "    fragView = view.xyz;\n" : string.Empty)
            + (patterned ? "    fragUv = vertexTexCoord * tilingOffset.xy + tilingOffset.zw;\n" : string.Empty)
            + (!lit ? string.Empty : LitVertex + (patterned
                ? $"    fragBase = colDiffuse.rgb * light + glow{lessFog};\n    fragStep = (patternColour.rgb - colDiffuse.rgb) * light;\n"
                : "    // An unlit instance (extra z) keeps its colour: no light, no highlight.\n"
                    + $"    fragColour = instanceExtra.z > 0.5 ? instanceColour.rgb{lessFog} : instanceColour.rgb * light + glow{lessFog};\n"));
        return VertexHead + outputs + "\nvoid main()\n{\n" + BendVertex + body + "    gl_Position = matProjection * view;\n}\n";
    }

    /// <summary>
    /// The fragment program of the surfaces of <paramref name="pattern"/>, lit or not. Without the
    /// fog (for shapes wholly nearer than where it starts, which it would leave as they are) a pixel
    /// skips the fog's distance and blend and is handed no view position.
    /// </summary>
    public static string Fragment(int pattern, bool lit, bool fogged = true)
    {
        var patterned = pattern != 0;
        lit |= !patterned;
        var inputs = (fogged ? "in vec3 fragView;\n" : string.Empty)
            + (patterned ? "in vec2 fragUv;\n" : string.Empty)
            + (!lit ? string.Empty : patterned ? "in vec3 fragBase;\nin vec3 fragStep;\n" : "in vec3 fragColour;\n");
        var lessFog = fogged ? " - fogColour" : string.Empty;
        var surface = (patterned, lit) switch
        {
            (false, _) => "    vec3 surface = fragColour;\n",
            (true, false) => $"    vec3 surface = colDiffuse.rgb{lessFog} + (patternColour.rgb - colDiffuse.rgb) * patternAmount(fragUv);\n",
            (true, true) => "    vec3 surface = fragBase + fragStep * patternAmount(fragUv);\n",
        };
        var patternCode = patterned
            ? (NeedsNoise(pattern) ? NoiseFunctions : NeedsHash(pattern) ? HashFunction : string.Empty)
                + (NeedsWave(pattern) ? WaveFunction : string.Empty)
                + "float patternAmount(vec2 p)\n{\n" + PatternBody(pattern) + "\n}\n\n"
            : string.Empty;
        return "#version 330\n" + FragmentInputs + inputs + "\n" + patternCode + "void main()\n{\n" + surface
            + (fogged ? Fog : NoFog) + "}\n";
    }

    /// <summary>
    /// The vertex program of the blob shadows: the disc's offsets from its centre and each shadow's
    /// darkness, faded as the fog closes over the ground under it (a shadow is a few units across, so
    /// the fog's clear share worked out at its corners holds across it).
    /// </summary>
    public static string BlobShadowVertex => VertexHead + "uniform vec2 fogRange;\nout vec2 fragUv;\nout float fragAlpha;\n\nvoid main()\n{\n" + BendVertex
        + "    fragUv = vertexTexCoord;\n    fragAlpha = instanceExtra.x * clamp((fogRange.y - length(view.xyz)) * fogRange.x, 0.0, 1.0);\n"
        + "    gl_Position = matProjection * view;\n}\n";

    /// <summary>The fragment program of the soft dark discs under objects.</summary>
    public const string BlobShadowFragment = """
        #version 330
        in vec2 fragUv;
        in float fragAlpha;
        out vec4 finalColor;

        void main()
        {
            vec2 d = (fragUv - vec2(0.5)) * 2.0;
            float r = sqrt(dot(d, d));
            finalColor = vec4(0.0, 0.0, 0.0, fragAlpha * (1.0 - smoothstep(0.25, 1.0, r)));
        }
        """;

    /// <summary>The highest pattern number (the patterns run from 0, none, to this).</summary>
    public const int LastPattern = 10;

    /// <summary>
    /// The first of the four attribute locations of the instance model matrix, the same in every
    /// program (past raylib's own), so a program that reads fewer instance values leaves the others unbound safely.
    /// </summary>
    public const int InstanceModelLocation = 10;

    /// <summary>The attribute location of the instance extras (x: a blob shadow's darkness, y: two-sided, z: unlit).</summary>
    public const int InstanceExtraLocation = 14;

    /// <summary>The attribute location of the instance colour, a plain surface's (its pixels take the alpha from the material).</summary>
    public const int InstanceColourLocation = 15;

    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceExtra;
        layout(location = 15) in vec4 instanceColour;

        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 cameraPosition;
        uniform vec2 cameraForward;
        uniform float curveStrength;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform vec4 colDiffuse;
        uniform vec4 patternColour;
        uniform vec4 tilingOffset;
        uniform vec3 fogColour;

        """;

    private const string BendVertex = """
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            float ahead = max(dot(world.xz - cameraPosition.xz, cameraForward), 0.0);
            world.y -= curveStrength * ahead * ahead;
            vec4 view = matView * world;

        """;

    // The light at the vertex and the highlight and rim over it, in light and glow.
    private const string LitVertex = """
            // Model matrices are rotation times scale (never sheared), so the inverse transpose is the
            // matrix itself with the normal divided by each axis's squared scale: no per-vertex inverse.
            mat3 basis = mat3(instanceModel);
            vec3 squaredScale = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal / max(squaredScale, vec3(1e-8))));
            vec3 toEye = normalize(cameraPosition - world.xyz);
            // A two-sided flat shape (extra y) is lit on the side the camera sees: on a flat face the
            // sign of this dot product is the same at every point, so a vertex can decide it.
            if (instanceExtra.y > 0.5 && dot(n, toEye) < 0.0)
            {
                n = -n;
            }

            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 light = ambient * (0.75 + 0.35 * sky) + sunColour * sun;
            // A soft highlight (the half vector to the 24th power) and a faint rim keep rounded things from looking flat.
            float h = max(dot(n, normalize(toEye - sunDirection)), 0.0);
            float h2 = h * h;
            float h8 = h2 * h2 * h2 * h2;
            float r = 1.0 - max(dot(n, toEye), 0.0);
            vec3 glow = sunColour * (h8 * h8 * h8 * sun * 0.22) + ambient * (r * r * r * 0.12);

        """;

    private const string FragmentInputs = """
        uniform vec4 colDiffuse;
        uniform vec4 patternColour;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform float time;

        out vec4 finalColor;

        """;

    private const string HashFunction = """
        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        """;

    private const string NoiseFunctions = HashFunction + """
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        """;

    // sin(x) to within 0.0011: a parabola through each half period, sharpened once. The software
    // rasteriser's own sine reduces the angle and runs a long polynomial on every pixel (a third
    // of the sand's cost); this is a handful of multiply-adds.
    private const string WaveFunction = """
        float wave(float x)
        {
            float s = 2.0 * fract(x * 0.15915494 + 0.5) - 1.0;
            float y = 4.0 * s * (1.0 - abs(s));
            return 0.225 * (y * abs(y) - y) + y;
        }

        """;

    // surface is the surface's colour less the fog colour. Fog off is a fog range that never closes,
    // so the fog costs no branch. The fog runs with the distance from the eye, the length of the
    // pixel's position in view space: the position is exact under interpolation, where a distance
    // interpolated across a wide face is not. (Found from the depth and the pixel's ray through
    // gl_FragCoord instead, the fog cost a plain surface's pixel half as much again on the software
    // rasteriser.)
    private const string Fog = """
            float eyeDistance = length(fragView);
            float clear = clamp((fogRange.y - eyeDistance) * fogRange.x, 0.0, 1.0);
            finalColor = vec4(fogColour + surface * clear, colDiffuse.a);

        """;

    private const string NoFog = """
            finalColor = vec4(surface, colDiffuse.a);

        """;

    private static bool NeedsNoise(int pattern) => pattern is 5 or 6 or 7 or 8 or 9;

    private static bool NeedsHash(int pattern) => pattern is 3 or 4;

    private static bool NeedsWave(int pattern) => pattern is 8 or 9;

    // How much of the pattern colour shows at p (0 = base colour, 1 = pattern colour).
    private static string PatternBody(int pattern) => pattern switch
    {
        1 => "return step(0.5, fract(p.x));",
        2 => "return mod(floor(p.x) + floor(p.y), 2.0);",
        3 => """
            vec2 q = vec2(p.x * 2.0, p.y * 4.0);
            q.x += mod(floor(q.y), 2.0) * 0.5;
            vec2 f = fract(q);
            return (f.x < 0.06 || f.y < 0.1) ? 1.0 : hash(floor(q)) * 0.12;
            """,
        4 => """
            vec2 f = fract(p);
            bool glass = f.x > 0.18 && f.x < 0.82 && f.y > 0.22 && f.y < 0.8;
            return glass ? 0.75 + 0.25 * hash(floor(p)) : 0.0;
            """,
        5 => "return noise(p * 8.0) * 0.6 + noise(p * 23.0) * 0.4;",
        6 => """
            float row = p.y * 4.0;
            float seam = fract(row) < 0.06 ? 1.0 : 0.0;
            float grain = noise(vec2(p.x * 3.0, row * 12.0)) * 0.3 + hash(vec2(floor(row), 3.0)) * 0.3;
            return max(seam, grain);
            """,
        7 => "return smoothstep(0.35, 0.9, noise(p * 18.0)) * 0.7 + noise(p * 3.0) * 0.3;",
        8 => """
            float w = wave(p.x * 9.0 + time * 2.0) * wave(p.y * 7.0 - time * 1.6) + noise(p * 6.0 + time * 0.3) - 0.5;
            return smoothstep(0.35, 0.95, w);
            """,
        9 => """
            float ripple = wave(p.y * 14.0 + noise(p * 4.0) * 4.0) * 0.5 + 0.5;
            return ripple * 0.35 + hash(floor(p * 90.0)) * 0.25;
            """,
        10 => """
            float u = fract(p.x);
            float rails = (abs(u - 0.28) < 0.025 || abs(u - 0.72) < 0.025) ? 1.0 : 0.0;
            float sleeper = (fract(p.y * 6.0) < 0.35 && u > 0.16 && u < 0.84) ? 0.55 : 0.0;
            return max(rails, sleeper);
            """,
        _ => "return 0.0;",
    };
}
