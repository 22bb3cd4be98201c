using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// One directional light plus ambient and a linear distance fog; raylib ships no lit shader, and with its
/// default one every face of a cube has the same colour.
/// </summary>
internal sealed class LitShader
{
    /// <summary>Towards the light, engine space: above, to the left, a little towards the viewer.</summary>
    public static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.3f));

    // The light is worked out per vertex: the low-poly faces carry one normal each, so the picture is the
    // same, and the software renderer saves the work on every pixel. The fog stays per pixel, because one
    // long ground triangle spans the whole fog range.
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 towardsLight;
        uniform float ambient;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            float diffuse = max(dot(normalize(mat3(matNormal) * vertexNormal), towardsLight), 0.0);
            vec4 color = colDiffuse * vertexColor;
            fragColor = vec4(color.rgb * (ambient + (1.0 - ambient) * diffuse), color.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // A perspective projection's w is the depth in front of the camera.
            fragDepth = gl_Position.w;
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec4 fragColor;
        in float fragDepth;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    private readonly int ambientLocation;
    private readonly int fogColorLocation;
    private readonly int fogRangeLocation;
    private float ambient = float.NaN;
    private Vector3 fogColor = new(float.NaN);
    private Vector2 fogRange = new(float.NaN);

    private LitShader(Shader shader, int ambientLocation, int fogColorLocation, int fogRangeLocation)
    {
        Shader = shader;
        this.ambientLocation = ambientLocation;
        this.fogColorLocation = fogColorLocation;
        this.fogRangeLocation = fogRangeLocation;
    }

    public Shader Shader { get; }

    /// <summary>The lit shader, or null when the driver rejects it (the caller then draws unlit).</summary>
    public static unsafe LitShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            return null;
        }
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        // Merged scenery carries its colours per vertex; a mesh without colours reads white here.
        shader.Locs[(int)ShaderLocationIndex.VertexColor] = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardsLight"), Handedness.ToRaylib(TowardsLight), ShaderUniformDataType.Vec3);
        var lit = new LitShader(shader, Raylib.GetShaderLocation(shader, "ambient"), Raylib.GetShaderLocation(shader, "fogColor"), Raylib.GetShaderLocation(shader, "fogRange"));
        lit.SetAmbient(0.35f);
        lit.SetFog(Vector3.Zero, 0f, 0f);
        return lit;
    }

    /// <summary>Uploads only on change: the scene's ambient rarely moves.</summary>
    public void SetAmbient(float value)
    {
        if (value == ambient)
        {
            return;
        }
        ambient = value;
        Raylib.SetShaderValue(Shader, ambientLocation, Math.Clamp(value, 0f, 1f), ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Fades what lies between <paramref name="start"/> and <paramref name="end"/> units ahead into
    /// <paramref name="color"/>; an end not beyond the start turns the fog off. Uploads only on change.
    /// </summary>
    public void SetFog(Vector3 color, float start, float end)
    {
        // Off is a range no depth reaches.
        var range = end > start ? new Vector2(start, end) : new Vector2(1e9f, 2e9f);
        if (color != fogColor)
        {
            fogColor = color;
            Raylib.SetShaderValue(Shader, fogColorLocation, color, ShaderUniformDataType.Vec3);
        }
        if (range != fogRange)
        {
            fogRange = range;
            Raylib.SetShaderValue(Shader, fogRangeLocation, range, ShaderUniformDataType.Vec2);
        }
    }
}
