namespace Velmora.Engine;

/// <summary>
/// GLSL 330 sources of the built-in programs. Matrices arrive as row-vector matrices, so positions are
/// multiplied on the left (v * M). Lighting and fog are worked out per vertex to stay cheap on software
/// rasterisers; only the paint program shades highlights and reflections per pixel.
/// </summary>
internal static class ShaderSources
{
    private const string Header = "#version 330\n";

    // Varyings cost per triangle on a software rasteriser, so each program passes only what it reads:
    // the plain ones get the vertex colour already multiplied by the light (v_tint), the paint program the
    // light alone in v_tint plus the colour, the normal and the way to the camera, the mirror its clip position.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 u_mvp;
        uniform mat4 u_model;
        uniform mat4 u_normal;
        uniform vec3 u_cameraPos;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;
        uniform int u_fogMode;
        uniform vec3 u_fogParams;
        #ifndef PLAIN
        out vec2 v_uv;
        #endif
        out vec4 v_tint;
        #ifdef FOLDED
        uniform vec4 _Color;
        uniform vec3 u_fogColor;
        uniform float u_alpha;
        #ifndef UNLIT
        uniform vec4 _EmissionColor;
        #endif
        #else
        out float v_fog;
        #endif
        #ifdef PER_PIXEL
        out vec4 v_color;
        out vec3 v_normal;
        out vec3 v_toCamera;
        #endif
        #ifdef CLIP
        out vec4 v_clip;
        #endif
        void main() {
            vec4 world = vec4(vertexPosition, 1.0) * u_model;
            gl_Position = vec4(vertexPosition, 1.0) * u_mvp;
            #ifndef PLAIN
            v_uv = vertexTexCoord;
            #endif
            vec3 toCamera = u_cameraPos - world.xyz;
            #ifdef UNLIT
            v_tint = vertexColor;
            #else
            vec3 n = normalize((vec4(vertexNormal, 0.0) * u_normal).xyz);
            vec3 light = u_ambient + u_lightColor * max(dot(n, u_lightDir), 0.0);
            v_tint = vec4(vertexColor.rgb * light, vertexColor.a);
            #endif
            #ifdef PER_PIXEL
            v_tint = vec4(light, 1.0);
            v_color = vertexColor;
            v_normal = n;
            v_toCamera = toCamera;
            #endif
            #ifdef CLIP
            v_clip = gl_Position;
            #endif
            float d = length(toCamera);
            float f = 1.0;
            if (u_fogMode == 1) f = clamp((u_fogParams.z - d) / max(u_fogParams.z - u_fogParams.y, 0.0001), 0.0, 1.0);
            else if (u_fogMode == 2) f = exp(-u_fogParams.x * d);
            else if (u_fogMode == 3) { float k = u_fogParams.x * d; f = exp(-k * k); }
            #ifdef FOLDED
            vec4 base = _Color * v_tint;
            #ifdef UNLIT
            vec3 c = base.rgb;
            #else
            vec3 c = base.rgb + _EmissionColor.rgb;
            #endif
            v_tint = vec4(mix(u_fogColor, c, f), base.a * u_alpha);
            #else
            v_fog = f;
            #endif
        }
        """;

    // PLAIN: the material has no picture (its white stand-in would be sampled for nothing), so there is no
    // texture coordinate to pass and no texture to read: a good part of a software rasteriser's pixel work.
    private const string FragmentCommon = """
        #ifdef PLAIN
        #define MAIN_TEX vec4(1.0)
        #else
        #define MAIN_TEX texture(_MainTex, v_uv)
        in vec2 v_uv;
        uniform sampler2D _MainTex;
        #endif
        in vec4 v_tint;
        in float v_fog;
        #ifdef PER_PIXEL
        in vec4 v_color;
        in vec3 v_normal;
        in vec3 v_toCamera;
        #endif
        #ifdef CLIP
        in vec4 v_clip;
        #endif
        uniform vec4 _Color;
        uniform vec3 u_fogColor;
        uniform float u_alpha;
        out vec4 finalColor;
        """;

    private const string Lit = """
        uniform vec4 _EmissionColor;
        void main() {
            vec4 base = MAIN_TEX * _Color * v_tint;
            vec3 c = base.rgb + _EmissionColor.rgb;
            finalColor = vec4(mix(u_fogColor, c, v_fog), base.a * u_alpha);
        }
        """;

    private const string Desaturated = """
        uniform vec4 _EmissionColor;
        uniform float _Desaturate;
        void main() {
            vec4 base = MAIN_TEX * _Color * v_tint;
            vec3 c = base.rgb + _EmissionColor.rgb;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(c, vec3(grey), clamp(_Desaturate, 0.0, 1.0));
            finalColor = vec4(mix(u_fogColor, c, v_fog), base.a * u_alpha);
        }
        """;

    private const string Specular = """
        uniform vec4 _EmissionColor;
        uniform vec4 _SpecColor;
        uniform float _Reflection;
        uniform float _Gloss;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_skyTop;
        uniform vec3 u_skyHorizon;
        uniform vec3 u_skyBottom;
        #ifdef DECAL
        uniform sampler2D _DecalTex;
        uniform vec4 _DecalColor;
        #endif
        void main() {
            vec4 base = MAIN_TEX * _Color * v_color;
            vec3 light = v_tint.rgb;
            #ifdef DECAL
            vec4 decal = texture(_DecalTex, v_uv) * _DecalColor;
            base.rgb = mix(base.rgb, decal.rgb, decal.a);
            #endif
            vec3 n = normalize(v_normal);
            vec3 v = normalize(v_toCamera);
            vec3 h = normalize(u_lightDir + v);
            float facing = max(dot(n, v), 0.0);
            float spec = pow(max(dot(n, h), 0.0), exp2(_Gloss * 9.0 + 1.0)) * step(0.0, dot(n, u_lightDir));
            vec3 r = reflect(-v, n);
            vec3 env = r.y >= 0.0 ? mix(u_skyHorizon, u_skyTop, sqrt(r.y)) : mix(u_skyHorizon, u_skyBottom, min(1.0, -r.y * 3.0));
            float rim = 1.0 - facing;
            float fresnel = 0.2 + 0.8 * rim * rim * rim;
            vec3 c = base.rgb * light;
            c = mix(c, env, clamp(_Reflection * fresnel, 0.0, 1.0));
            c += _SpecColor.rgb * u_lightColor * spec + _EmissionColor.rgb;
            finalColor = vec4(mix(u_fogColor, c, v_fog), base.a * u_alpha);
        }
        """;

    private const string Unlit = """
        void main() {
            vec4 base = MAIN_TEX * _Color * v_tint;
            finalColor = vec4(mix(u_fogColor, base.rgb, v_fog), base.a * u_alpha);
        }
        """;

    private const string Mirror = """
        uniform sampler2D _MirrorReflection;
        uniform sampler2D _ReflectionTex;
        uniform vec4 _MirrorRect;
        void main() {
            // Either texture may carry the reflection; the one not set is black. The reflection may cover
            // only the part of the screen around the surface: _MirrorRect maps the screen's -1..1 onto it.
            vec2 uv = v_clip.xy / v_clip.w * _MirrorRect.xy + _MirrorRect.zw;
            vec4 refl = texture(_MirrorReflection, uv) + texture(_ReflectionTex, uv);
            vec3 c = refl.rgb * _Color.rgb;
            finalColor = vec4(mix(u_fogColor, c, v_fog), u_alpha);
        }
        """;

    // The gradient is worked out per vertex of a screen grid (see the backend): per pixel it would be a
    // normalise and a power for every sky pixel, most of a software rasteriser's frame on an open road.
    private const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 u_invViewProj;
        uniform vec3 u_cameraPos;
        uniform vec4 _TopColor;
        uniform vec4 _HorizonColor;
        uniform vec4 _BottomColor;
        uniform float _Exponent;
        out vec3 v_color;
        void main() {
            vec4 far = vec4(vertexPosition.xy, 1.0, 1.0) * u_invViewProj;
            vec3 d = normalize(far.xyz / far.w - u_cameraPos);
            v_color = d.y >= 0.0
                ? mix(_HorizonColor.rgb, _TopColor.rgb, pow(d.y, max(_Exponent, 0.01)))
                : mix(_HorizonColor.rgb, _BottomColor.rgb, min(1.0, -d.y * 4.0));
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    private const string FoldedFragment = """
        in vec4 v_tint;
        out vec4 finalColor;
        void main() {
            finalColor = v_tint;
        }
        """;

    private const string SkyFragment = """
        in vec3 v_color;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(v_color, 1.0);
        }
        """;

    /// <summary>Whether the program has a variant for materials without a picture.</summary>
    public static bool HasPlain(ShaderProgram program) =>
        program is ShaderProgram.Lit or ShaderProgram.LitSpecular or ShaderProgram.Desaturated or ShaderProgram.Unlit;

    public static (string vertex, string fragment) For(ShaderProgram program, bool plain = false)
    {
        (string vertex, string fragment) = For(program);
        if (!plain || !HasPlain(program)) return (vertex, fragment);
        // Without a picture the plain lit and unlit colours are the same at every point of a triangle but for
        // the interpolation, so the whole colour, fog and all, is worked out per vertex and the pixel only
        // copies it: on a software rasteriser that is most of the road's and the scenery's pixel work.
        if (program is ShaderProgram.Lit or ShaderProgram.Unlit)
            return (vertex.Replace(Header, Header + "#define PLAIN\n#define FOLDED\n"), Header + FoldedFragment);
        return (vertex.Replace(Header, Header + "#define PLAIN\n"), fragment.Replace(Header, Header + "#define PLAIN\n"));
    }

    public static (string vertex, string fragment) For(ShaderProgram program) => program switch
    {
        ShaderProgram.Lit => Pair("", Lit),
        ShaderProgram.LitSpecular => Pair("#define PER_PIXEL\n", Specular),
        ShaderProgram.LitSpecularDecal => Pair("#define PER_PIXEL\n#define DECAL\n", Specular),
        ShaderProgram.Desaturated => Pair("", Desaturated),
        ShaderProgram.Unlit => Pair("#define UNLIT\n", Unlit),
        ShaderProgram.Mirror => Pair("#define UNLIT\n#define CLIP\n", Mirror),
        ShaderProgram.Sky => (Header + SkyVertex, Header + SkyFragment),
        _ => throw new ArgumentOutOfRangeException(nameof(program)),
    };

    private static (string, string) Pair(string defines, string fragment) =>
        (Header + defines + Vertex, Header + defines + FragmentCommon + fragment);
}
