using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// The scene's one lighting shader: ambient light plus one sun, shaded per vertex (faces are flat,
/// so per-vertex equals per-face), and distance fog per pixel. A vertex with a zero normal is
/// unlit and shows its colour at full strength. Written for GLSL 330, with a GLSL 100/120 form for
/// older contexts. The instanced form (GLSL 330 only) places each copy by its own matrix, handed
/// in as the per-instance attribute <c>instanceTransform</c>; see <see cref="CanInstance"/>.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform float atFarPlane;
        out vec4 shadedColor;
        out vec3 worldPosition;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = mat3(matNormal) * vertexNormal;
            float len = length(n);
            vec3 light = vec3(1.0);
            if (len > 0.0001 && unlit < 0.5)
            {
                n /= len;
                // A touch of sky light from above keeps faces turned from the sun apart from each other.
                light = ambientColor * (0.85 + 0.15 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            }
            shadedColor = vec4(base.rgb * light, base.a);
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The sky, drawn after the scenery, sits on the far plane so it fills only the pixels left empty.
            if (atFarPlane > 0.5) gl_Position.z = gl_Position.w;
        }
        """;

    private const string Fragment330 = """
        #version 330
        in vec4 shadedColor;
        in vec3 worldPosition;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            float fog = 0.0;
            if (fogEnd > fogStart)
                fog = clamp((distance(worldPosition, cameraPosition) - fogStart) / (fogEnd - fogStart), 0.0, 1.0);
            finalColor = vec4(mix(shadedColor.rgb, fogColor, fog), shadedColor.a);
        }
        """;

    /// <summary>
    /// The vertex shader placing each instance by its matrix (rotation and axis scales keep face
    /// normals right). Its depth is pulled a hair towards the eye: overlays laid flush on merged
    /// scenery (glowing windows) were drawn over it by identical arithmetic, which the matrix on
    /// the GPU no longer repeats exactly.
    /// </summary>
    private static string Instanced(string source) => source
        .Replace("uniform mat4 matModel;\n", "in mat4 instanceTransform;\n")
        .Replace("uniform mat4 matNormal;\n", "")
        .Replace("mat3(matNormal) * vertexNormal", "mat3(instanceTransform) * vertexNormal")
        .Replace("worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;", "vec4 placed = instanceTransform * vec4(vertexPosition, 1.0);\n    worldPosition = placed.xyz;")
        .Replace("gl_Position = mvp * vec4(vertexPosition, 1.0);", "gl_Position = mvp * placed;\n    gl_Position.z -= 2e-6 * gl_Position.w;");

    private static string Legacy(string source, string version, bool fragment)
    {
        var text = source.Replace("#version 330", version + (version.Contains("100") ? "\nprecision mediump float;" : ""));
        if (fragment)
        {
            return text.Replace("in vec4 shadedColor;", "varying vec4 shadedColor;")
                .Replace("in vec3 worldPosition;", "varying vec3 worldPosition;")
                .Replace("out vec4 finalColor;", "")
                .Replace("finalColor =", "gl_FragColor =");
        }
        return text.Replace("in vec3 vertex", "attribute vec3 vertex")
            .Replace("in vec4 vertex", "attribute vec4 vertex")
            .Replace("out vec4 shadedColor;", "varying vec4 shadedColor;")
            .Replace("out vec3 worldPosition;", "varying vec3 worldPosition;")
            .Replace("mat3(matNormal)", "mat3(matNormal[0].xyz, matNormal[1].xyz, matNormal[2].xyz)");
    }

    private readonly SightCutShader _cut;
    private readonly int _sunDirection, _sunColor, _ambient, _cameraPosition, _fogColor, _fogStart, _fogEnd, _unlit, _atFarPlane;

    /// <summary>Whether the context runs the instanced form (GLSL 330).</summary>
    public static bool CanInstance => Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    public LitShader(bool instanced = false)
    {
        if (instanced && !CanInstance) throw new InvalidOperationException("instanced drawing needs an OpenGL 3.3 context");
        var (vs, fs) = Rlgl.GetVersion() switch
        {
            _ when instanced => (Instanced(Vertex330), Fragment330),
            GlVersion.OpenGl33 or GlVersion.OpenGl43 => (Vertex330, Fragment330),
            GlVersion.OpenGlEs20 => (Legacy(Vertex330, "#version 100", false), Legacy(Fragment330, "#version 100", true)),
            _ => (Legacy(Vertex330, "#version 120", false), Legacy(Fragment330, "#version 120", true)),
        };
        fs = SightCutShader.Into(fs);
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        // raylib hands instance matrices to the attribute at the model-matrix slot of the shader.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(Shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(Shader, "fogEnd");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _atFarPlane = Raylib.GetShaderLocation(Shader, "atFarPlane");
        _cut = new SightCutShader(Shader);
        SetUnlit(false);
        SetAtFarPlane(false);
    }

    public Shader Shader { get; }

    /// <summary>The material drawn with; its diffuse colour tints whole meshes (white leaves vertex colours as they are).</summary>
    public Material Material;

    /// <summary>True when the driver compiled the shader; otherwise raylib's default shader draws, unlit.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Scene light for this frame. The sun fades with the ambient light, so dark weather is dark all over.</summary>
    public void SetLighting(RenderSettings render)
    {
        var ambient = render.DrawnAmbient;
        var luminance = 0.3f * ambient.R + 0.59f * ambient.G + 0.11f * ambient.B;
        var sunStrength = Math.Clamp(luminance / 0.8f, 0.3f, 1.2f) * 0.5f;
        var sunDirection = render.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(render.SunDirection) : -Vector3.UnitY;
        Set(_sunDirection, sunDirection);
        Set(_sunColor, ToVector(render.SunColor) * sunStrength);
        Set(_ambient, ToVector(ambient) * 0.8f);
        Set(_fogColor, ToVector(render.FogColor));
    }

    /// <summary>Fog for one camera: it thickens from a third of the way out and hides geometry fully at the far end.</summary>
    public void SetCamera(Vector3 position, float fogEnd)
    {
        Set(_cameraPosition, position);
        SetFloat(_fogStart, fogEnd > 0 ? fogEnd * 0.35f : 0f);
        SetFloat(_fogEnd, fogEnd);
    }

    /// <summary>What the camera drawing now cuts away to keep its subject in sight.</summary>
    public void SetCut(in SightCut cut) => _cut.Set(Shader, cut);

    /// <summary>Draws whole meshes at full colour (for meshes whose normals are baked in); vertices with zero normals glow regardless.</summary>
    public void SetUnlit(bool unlit) => SetFloat(_unlit, unlit ? 1f : 0f);

    /// <summary>Puts everything drawn on the far plane (for the sky behind the scenery).</summary>
    public void SetAtFarPlane(bool atFarPlane) => SetFloat(_atFarPlane, atFarPlane ? 1f : 0f);

    public void SetTint(Rgba tint) =>
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(GeometryBuffer.ToByte(tint.R), GeometryBuffer.ToByte(tint.G), GeometryBuffer.ToByte(tint.B), GeometryBuffer.ToByte(tint.A));

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private void SetFloat(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    private static Vector3 ToVector(Rgba c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
