using System.Globalization;
using Raylib_cs;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The day-phase shader: the default textured shader that also multiplies the picture warm for
/// evening and deep blue for night. The phase rides on each vertex's z (which a flat 2D picture
/// has no use for), so pictures of different phases share one batch instead of cutting it at
/// every change of a uniform. Tries desktop GLSL 330, then GLSL 100 for GL ES / 2.1; when
/// neither compiles, <see cref="IsValid"/> is false and the renderer multiplies the vertex colour instead.
/// </summary>
public sealed class TintShader : IDisposable
{
    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragPhase;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPhase = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragPhase;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            TINT
            finalColor = c;
        }
        """;

    private const string Vertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying float fragPhase;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPhase = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying float fragPhase;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * fragColor * colDiffuse;
            TINT
            gl_FragColor = c;
        }
        """;

    public TintShader()
    {
        foreach (var (vs, fs) in new[] { (Vertex330, Fragment330), (Vertex100, Fragment100) })
        {
            var shader = Raylib.LoadShaderFromMemory(vs, fs.Replace("TINT", TintCode()));

            // A failed compile hands back raylib's default shader.
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            {
                if (Raylib.GetShaderLocationAttrib(shader, "vertexPosition") >= 0)
                {
                    Shader = shader;
                    IsValid = true;
                    return;
                }

                Raylib.UnloadShader(shader);
            }
        }
    }

    /// <summary>True when the shader compiled and tints on the GPU.</summary>
    public bool IsValid { get; }

    public Shader Shader { get; }

    /// <summary>The vertex z that carries a material's phase (-1 for none) to the shader: 0 untinted, 1 evening, 2 night.</summary>
    public static float PhaseDepth(int gameTime) => DayPhaseTint.Tints(gameTime) ? gameTime : 0;

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static string TintCode()
    {
        static string V(System.Numerics.Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"vec3({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");

        // Colour is premultiplied here; a multiply and a grey mix are both fine on it.
        return $$"""
            if (fragPhase > 0.5 && fragPhase < 1.5) { c.rgb *= {{V(DayPhaseTint.Evening)}}; }
                else if (fragPhase > 1.5) { float l = dot(c.rgb, vec3(0.299, 0.587, 0.114)); c.rgb = mix(c.rgb, vec3(l), {{DayPhaseTint.NightDesaturation.ToString("0.###", CultureInfo.InvariantCulture)}}) * {{V(DayPhaseTint.Night)}}; }
            """;
    }
}
