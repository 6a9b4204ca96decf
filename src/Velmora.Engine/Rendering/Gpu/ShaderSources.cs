namespace Velmora.Engine;

/// <summary>
/// GLSL 330 sources of the built-in programs. Matrices arrive as row-vector matrices, so positions are
/// multiplied on the left (v * M). Lighting and fog are worked out per vertex to stay cheap on software
/// rasterisers; only the paint program shades highlights and reflections per pixel.
/// </summary>
internal static class ShaderSources
{
    private const string Header = "#version 330\n";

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
        out vec2 v_uv;
        out vec4 v_color;
        out vec3 v_light;
        out float v_fog;
        out vec3 v_normal;
        out vec3 v_toCamera;
        out vec4 v_clip;
        void main() {
            vec4 world = vec4(vertexPosition, 1.0) * u_model;
            vec3 n = normalize((vec4(vertexNormal, 0.0) * u_normal).xyz);
            gl_Position = vec4(vertexPosition, 1.0) * u_mvp;
            v_clip = gl_Position;
            v_uv = vertexTexCoord;
            v_color = vertexColor;
            v_normal = n;
            v_toCamera = u_cameraPos - world.xyz;
            v_light = u_ambient + u_lightColor * max(dot(n, u_lightDir), 0.0);
            float d = length(v_toCamera);
            float f = 1.0;
            if (u_fogMode == 1) f = clamp((u_fogParams.z - d) / max(u_fogParams.z - u_fogParams.y, 0.0001), 0.0, 1.0);
            else if (u_fogMode == 2) f = exp(-u_fogParams.x * d);
            else if (u_fogMode == 3) { float k = u_fogParams.x * d; f = exp(-k * k); }
            v_fog = f;
        }
        """;

    private const string FragmentCommon = """
        in vec2 v_uv;
        in vec4 v_color;
        in vec3 v_light;
        in float v_fog;
        in vec3 v_normal;
        in vec3 v_toCamera;
        in vec4 v_clip;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec3 u_fogColor;
        uniform float u_alpha;
        out vec4 finalColor;
        """;

    private const string Lit = """
        uniform vec4 _EmissionColor;
        void main() {
            vec4 base = texture(_MainTex, v_uv) * _Color * v_color;
            vec3 c = base.rgb * v_light + _EmissionColor.rgb;
            finalColor = vec4(mix(u_fogColor, c, v_fog), base.a * u_alpha);
        }
        """;

    private const string Desaturated = """
        uniform vec4 _EmissionColor;
        uniform float _Desaturate;
        void main() {
            vec4 base = texture(_MainTex, v_uv) * _Color * v_color;
            vec3 c = base.rgb * v_light + _EmissionColor.rgb;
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
            vec4 base = texture(_MainTex, v_uv) * _Color * v_color;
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
            float fresnel = 0.2 + 0.8 * pow(1.0 - facing, 3.0);
            vec3 c = base.rgb * v_light;
            c = mix(c, env, clamp(_Reflection * fresnel, 0.0, 1.0));
            c += _SpecColor.rgb * u_lightColor * spec + _EmissionColor.rgb;
            finalColor = vec4(mix(u_fogColor, c, v_fog), base.a * u_alpha);
        }
        """;

    private const string Unlit = """
        void main() {
            vec4 base = texture(_MainTex, v_uv) * _Color * v_color;
            finalColor = vec4(mix(u_fogColor, base.rgb, v_fog), base.a * u_alpha);
        }
        """;

    private const string Mirror = """
        uniform sampler2D _MirrorReflection;
        void main() {
            vec2 uv = v_clip.xy / v_clip.w * 0.5 + 0.5;
            vec4 refl = texture(_MirrorReflection, uv);
            vec3 c = refl.rgb * _Color.rgb;
            finalColor = vec4(mix(u_fogColor, c, v_fog), u_alpha);
        }
        """;

    private const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 u_invViewProj;
        uniform vec3 u_cameraPos;
        out vec3 v_dir;
        void main() {
            vec4 far = vec4(vertexPosition.xy, 1.0, 1.0) * u_invViewProj;
            v_dir = far.xyz / far.w - u_cameraPos;
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    private const string SkyFragment = """
        in vec3 v_dir;
        uniform vec4 _TopColor;
        uniform vec4 _HorizonColor;
        uniform vec4 _BottomColor;
        uniform float _Exponent;
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(v_dir);
            vec3 c = d.y >= 0.0
                ? mix(_HorizonColor.rgb, _TopColor.rgb, pow(d.y, max(_Exponent, 0.01)))
                : mix(_HorizonColor.rgb, _BottomColor.rgb, min(1.0, -d.y * 4.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    public static (string vertex, string fragment) For(ShaderProgram program) => program switch
    {
        ShaderProgram.Lit => (Header + Vertex, Header + FragmentCommon + Lit),
        ShaderProgram.LitSpecular => (Header + Vertex, Header + FragmentCommon + Specular),
        ShaderProgram.LitSpecularDecal => (Header + Vertex, Header + "#define DECAL\n" + FragmentCommon + Specular),
        ShaderProgram.Desaturated => (Header + Vertex, Header + FragmentCommon + Desaturated),
        ShaderProgram.Unlit => (Header + Vertex, Header + FragmentCommon + Unlit),
        ShaderProgram.Mirror => (Header + Vertex, Header + FragmentCommon + Mirror),
        ShaderProgram.Sky => (Header + SkyVertex, Header + SkyFragment),
        _ => throw new ArgumentOutOfRangeException(nameof(program)),
    };
}
