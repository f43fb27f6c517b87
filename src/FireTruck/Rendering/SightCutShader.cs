using System.Numerics;
using FireTruck.Engine.Rendering;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// The cut-away of a <see cref="SightCut"/> in the lighting shader's fragment stage: a fragment in
/// the cone and nearer than the cut's end is dropped by an ordered 4 × 4 pattern, fully in the
/// cone's core (but for a faint screen that keeps the shape readable) and thinning out towards its
/// rim, so what stands in the way looks faded, never sliced. Written in GLSL that every form of the
/// shader compiles (no integer operations).
/// </summary>
internal sealed class SightCutShader
{
    /// <summary>Share of pixels dropped in the cone's core.</summary>
    private const float CoreDrop = 0.8f;

    /// <summary>The cone's core, as a share of its radius; from there to the rim the cut thins out.</summary>
    private const float Core = 0.7f;

    /// <summary>Metres: the cone never narrows below this near the eye, so a post right in front of the lens is thinned too.</summary>
    private const float NarrowestRadius = 0.35f;

    private const string Uniforms = """
        uniform vec3 cutEye;
        uniform vec3 cutAxis;
        uniform vec4 cutShape;
        """;

    private const string Test = """
            if (cutShape.z > 0.0)
            {
                vec3 fromEye = worldPosition - cutEye;
                float along = dot(fromEye, cutAxis);
                if (along > 0.0 && along < cutShape.z)
                {
                    float radius = max(cutShape.y * along / cutShape.x, cutShape.w);
                    float off = length(fromEye - cutAxis * along);
                    float strength = 1.0 - smoothstep(radius * CORE, radius, off);
                    vec2 cell = mod(floor(gl_FragCoord.xy), 4.0);
                    vec2 low = mod(cell, 2.0);
                    vec2 high = floor(cell / 2.0);
                    float order = (4.0 * mod(2.0 * low.x + 3.0 * low.y, 4.0) + mod(2.0 * high.x + 3.0 * high.y, 4.0) + 0.5) / 16.0;
                    if (order < strength * DROP) discard;
                }
            }
        """;

    private readonly int _eye, _axis, _shape;

    public SightCutShader(Shader shader)
    {
        _eye = Raylib.GetShaderLocation(shader, "cutEye");
        _axis = Raylib.GetShaderLocation(shader, "cutAxis");
        _shape = Raylib.GetShaderLocation(shader, "cutShape");
    }

    /// <summary>The fragment source with the cut-away added: its uniforms before <c>main</c>, its test first in it.</summary>
    public static string Into(string fragment)
    {
        var test = Test.Replace("CORE", Number(Core)).Replace("DROP", Number(CoreDrop));
        return fragment.Replace("void main()\n{\n", Uniforms + "\nvoid main()\n{\n" + test + "\n");
    }

    public void Set(Shader shader, in SightCut cut)
    {
        if (_shape < 0) return;
        if (!cut.IsActive)
        {
            Raylib.SetShaderValue(shader, _shape, Vector4.Zero, ShaderUniformDataType.Vec4);
            return;
        }
        var toSubject = cut.Subject - cut.Eye;
        Raylib.SetShaderValue(shader, _eye, cut.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _axis, Vector3.Normalize(toSubject), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _shape, new Vector4(toSubject.Length(), cut.Radius, cut.ClearFrom, NarrowestRadius), ShaderUniformDataType.Vec4);
    }

    private static string Number(float value) => value.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);
}
