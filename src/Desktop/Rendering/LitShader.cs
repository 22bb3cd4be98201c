using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// One directional light plus ambient; raylib ships no lit shader, and with its default one every face
/// of a cube has the same colour.
/// </summary>
internal sealed class LitShader
{
    /// <summary>Towards the light, engine space: above, to the left, a little towards the viewer.</summary>
    public static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.3f));

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 towardsLight;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), towardsLight), 0.0);
            vec4 color = colDiffuse * fragColor;
            finalColor = vec4(color.rgb * (ambient + (1.0 - ambient) * diffuse), color.a);
        }
        """;

    private readonly int ambientLocation;
    private float ambient = float.NaN;

    private LitShader(Shader shader, int ambientLocation)
    {
        Shader = shader;
        this.ambientLocation = ambientLocation;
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
        var lit = new LitShader(shader, Raylib.GetShaderLocation(shader, "ambient"));
        lit.SetAmbient(0.35f);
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
}
