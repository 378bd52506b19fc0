using System.Numerics;
using Raylib_cs;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The shader the 3D view draws with: texture times colour times vertex colour, lit by up to two directional
/// lights over a sky/ground ambient with a touch of specular, then fogged by distance. The art is low-poly and
/// flat-coloured, so ambient and diffuse light are worked out per vertex; the texture, the highlight shoulder and
/// the fog distance are per pixel. Builds: opaque surfaces never discard a pixel (a software rasteriser then
/// rejects hidden ones before shading them) while the cut-out build discards below the material's cut-off; and
/// smooth-shaded meshes (a cap, sandbags) are lit per pixel all the same, since across their few large triangles
/// per-vertex light would flatten the bright spot where the sun catches them (<see cref="MeshShading"/>); on the
/// faceted rest, most of the screen, the light at the corners is the light of every pixel. It takes the engine's own view-projection, so the
/// left-handed world needs no mirroring.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 2;

    /// <summary>The light at a point, shared by both stages: ambient from sky and ground, then each directional light's diffuse and highlight.</summary>
    private const string Lighting = """
        uniform int u_lightCount;
        uniform vec3 u_lightDir[2];
        uniform vec3 u_lightColor[2];
        uniform vec3 u_skyAmbient;
        uniform vec3 u_groundAmbient;
        void lightAt(vec3 n, vec3 toEye, out vec3 light, out vec3 specular)
        {
            light = mix(u_groundAmbient, u_skyAmbient, n.y * 0.5 + 0.5);
            specular = vec3(0.0);
            for (int i = 0; i < u_lightCount; i++)
            {
                vec3 l = -u_lightDir[i];
                float d = max(dot(n, l), 0.0);
                light += u_lightColor[i] * d;
                vec3 h = normalize(l + toEye);
                specular += u_lightColor[i] * pow(max(dot(n, h), 0.0), 24.0) * 0.12 * step(0.0001, d);
            }
        }
        """;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 u_viewProj;
        uniform vec4 u_texST;
        uniform vec4 u_color;
        uniform float u_unlit;
        uniform vec3 u_cameraPos;
        #include lighting
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragToEye;
        #ifdef PIXEL_LIGHTING
        out vec3 fragNormal;
        #else
        out vec3 fragSpecular;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec2 uv = vertexTexCoord * u_texST.xy + u_texST.zw;
            fragUv = vec2(uv.x, 1.0 - uv.y); // the model's V runs up, image rows run down
            fragColor = vertexColor * u_color;
            fragToEye = u_cameraPos - world.xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
        #ifdef PIXEL_LIGHTING
            fragNormal = n;
            fragLight = vec3(1.0);
        #else
            vec3 light = vec3(1.0);
            vec3 specular = vec3(0.0);
            if (u_unlit < 0.5) lightAt(n, normalize(fragToEye), light, specular);
            fragLight = light;
            fragSpecular = specular;
        #endif
            gl_Position = u_viewProj * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragToEye;
        #ifdef PIXEL_LIGHTING
        in vec3 fragNormal;
        #include lighting
        #else
        in vec3 fragSpecular;
        #endif
        uniform sampler2D texture0;
        uniform float u_cutoff;
        uniform float u_unlit;
        uniform vec3 u_fogColor;
        uniform vec4 u_fog; // mode (0 off, 1 linear, 2 exponential, 3 exponential squared), start, end, density
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor;
        #ifdef CUTOUT
            if (base.a < u_cutoff) discard;
        #endif
            vec3 rgb = base.rgb;
            if (u_unlit < 0.5)
            {
        #ifdef PIXEL_LIGHTING
                vec3 light, specular;
                lightAt(normalize(fragNormal), normalize(fragToEye), light, specular);
                rgb = rgb * light + specular;
        #else
                rgb = rgb * fragLight + fragSpecular;
        #endif
                // A soft shoulder above 0.7 instead of a hard clip, so snow, sand and pale stone in full sun
                // keep their texture rather than burning out to flat white.
                vec3 over = max(rgb - 0.7, 0.0) / 0.3;
                rgb = min(rgb, 0.7) + 0.3 * over / (1.0 + over);
            }
            if (u_fog.x > 0.5)
            {
                float dist = length(fragToEye);
                float visible;
                if (u_fog.x < 1.5) visible = u_fog.z > u_fog.y ? (u_fog.z - dist) / (u_fog.z - u_fog.y) : (dist < u_fog.z ? 1.0 : 0.0);
                else if (u_fog.x < 2.5) visible = exp(-u_fog.w * dist);
                else visible = exp(-(u_fog.w * dist) * (u_fog.w * dist));
                rgb = mix(u_fogColor, rgb, clamp(visible, 0.0, 1.0));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int _viewProj, _texSt, _color, _cutoff, _unlit, _lightCount, _lightDir, _lightColor,
        _skyAmbient, _groundAmbient, _cameraPos, _fogColor, _fog;

    /// <param name="cutout">The build for cut-out materials, which discards pixels below the cut-off.</param>
    /// <param name="pixelLighting">The build for smooth-shaded meshes, lit per pixel.</param>
    public LitShader(bool cutout, bool pixelLighting)
    {
        string defines = (cutout ? "\n#define CUTOUT" : "") + (pixelLighting ? "\n#define PIXEL_LIGHTING" : "");
        Shader = Raylib.LoadShaderFromMemory(Build(Vertex, defines), Build(Fragment, defines));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The 3D shader did not compile (OpenGL 3.3 is needed).");
        _viewProj = Loc("u_viewProj");
        _texSt = Loc("u_texST");
        _color = Loc("u_color");
        _cutoff = Loc("u_cutoff");
        _unlit = Loc("u_unlit");
        _lightCount = Loc("u_lightCount");
        _lightDir = Loc("u_lightDir");
        _lightColor = Loc("u_lightColor");
        _skyAmbient = Loc("u_skyAmbient");
        _groundAmbient = Loc("u_groundAmbient");
        _cameraPos = Loc("u_cameraPos");
        _fogColor = Loc("u_fogColor");
        _fog = Loc("u_fog");
    }

    public Shader Shader { get; }

    private static string Build(string stage, string defines) =>
        stage.Replace("#version 330", "#version 330" + defines).Replace("#include lighting", Lighting);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Row-vector world-to-clip matrix of the engine; GLSL multiplies column vectors, hence the transpose.</summary>
    public void SetCamera(Matrix4x4 viewProjection, Vector3 cameraPosition)
    {
        Raylib.SetShaderValueMatrix(Shader, _viewProj, Matrix4x4.Transpose(viewProjection));
        Set(_cameraPos, cameraPosition, ShaderUniformDataType.Vec3);
    }

    public void SetLights(ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        int count = Math.Min(Math.Min(directions.Length, colors.Length), MaxLights);
        Set(_lightCount, count, ShaderUniformDataType.Int);
        Span<Vector3> dirs = stackalloc Vector3[MaxLights];
        Span<Vector3> cols = stackalloc Vector3[MaxLights];
        for (int i = 0; i < count; i++) { dirs[i] = Vector3.Normalize(directions[i]); cols[i] = colors[i]; }
        fixed (Vector3* d = dirs) Raylib.SetShaderValueV(Shader, _lightDir, d, ShaderUniformDataType.Vec3, MaxLights);
        fixed (Vector3* c = cols) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, MaxLights);
        Set(_skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        Set(_groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
    }

    public void SetFog(int mode, float start, float end, float density, Vector3 color)
    {
        Set(_fog, new Vector4(mode, start, end, density), ShaderUniformDataType.Vec4);
        Set(_fogColor, color, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector4 color, Vector4 textureScaleOffset, float cutoff, bool unlit)
    {
        Set(_color, color, ShaderUniformDataType.Vec4);
        Set(_texSt, textureScaleOffset, ShaderUniformDataType.Vec4);
        Set(_cutoff, cutoff, ShaderUniformDataType.Float);
        Set(_unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void Set<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc < 0) return;
        Raylib.SetShaderValue(Shader, loc, &value, type);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
