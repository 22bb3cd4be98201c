using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The shader the whole UI is drawn with. Most vertices come from raylib's own shape and picture calls
/// and are drawn as raylib's default shader draws them. Glyph quads of the distance-field font carry
/// their outline colour packed into the depth of their vertices (raylib's own shapes lie between -1 and
/// 0; raylib makes every normal unit length, so the normal cannot carry it), so fill and outline come out
/// of one pass and labels with different outlines still share one batch.
/// </summary>
internal sealed class UIShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragOutline;
        flat out float fragIsGlyph;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            bool isGlyph = vertexPosition.z < -1.5;
            fragIsGlyph = isGlyph ? 1.0 : 0.0;
            // Six bits each of red, green and blue, five of alpha, red lowest.
            float bits = isGlyph ? floor(-vertexPosition.z - 2.0 + 0.5) : 0.0;
            float red = mod(bits, 64.0);
            bits = floor(bits / 64.0);
            float green = mod(bits, 64.0);
            bits = floor(bits / 64.0);
            float blue = mod(bits, 64.0);
            float alpha = floor(bits / 64.0);
            fragOutline = vec4(red / 63.0, green / 63.0, blue / 63.0, alpha / 31.0) * fragIsGlyph;
            gl_Position = mvp * vec4(vertexPosition.xy, isGlyph ? -0.5 : vertexPosition.z, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragOutline;
        flat in float fragIsGlyph;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float spread;
        uniform float rimTexels;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            // Atlas texels per window pixel, from how fast the coordinates move across the screen.
            vec2 footprint = fwidth(fragTexCoord) * vec2(textureSize(texture0, 0));
            float perPixel = max(0.5 * (footprint.x + footprint.y), 0.001);
            if (fragIsGlyph < 0.5)
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }
            // Signed distance to the glyph's edge in atlas texels, positive inside; one pixel of smoothing.
            float inside = (texel.r - 0.5) * 2.0 * spread;
            float fill = clamp(inside / perPixel + 0.5, 0.0, 1.0);
            // The outline reaches a fixed share of the size out from the edge, and at least one pixel.
            float rim = clamp((inside + max(rimTexels, perPixel)) / perPixel + 0.5, 0.0, 1.0) * fragOutline.a;
            float alpha = fill + rim * (1.0 - fill);
            vec3 color = alpha > 0.0 ? (fragColor.rgb * fill + fragOutline.rgb * rim * (1.0 - fill)) / alpha : fragColor.rgb;
            finalColor = vec4(color, alpha * fragColor.a) * colDiffuse;
        }
        """;

    private UIShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>The shader, or null when the driver rejects it (text then falls back to the plain font).</summary>
    public static UIShader? TryLoad(float spread, float rimTexels)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            return null;
        }
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "spread"), spread, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "rimTexels"), rimTexels, ShaderUniformDataType.Float);
        return new UIShader(shader);
    }

    /// <summary>The depth a glyph quad's vertices carry: its outline colour, alpha zero for none; whole numbers below 2^24, so a float holds them exactly.</summary>
    public static float PackOutline(System.Numerics.Vector4 outline)
    {
        static int Bits(float channel, int most) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * most);
        var bits = Bits(outline.X, 63) | Bits(outline.Y, 63) << 6 | Bits(outline.Z, 63) << 12 | Bits(outline.W, 31) << 18;
        return -(2f + bits);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
