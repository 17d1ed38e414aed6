using System.Globalization;
using Raylib_cs;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The day-phase shader: the default textured shader plus an int "gameTime" that multiplies the
/// picture warm for evening and deep blue for night. Tries desktop GLSL 330, then GLSL 100 for
/// GL ES / 2.1; when neither compiles, <see cref="IsValid"/> is false and the renderer
/// multiplies the vertex colour instead.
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
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int gameTime;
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
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int gameTime;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * fragColor * colDiffuse;
            TINT
            gl_FragColor = c;
        }
        """;

    private readonly int location = -1;
    private int current = int.MinValue;

    public TintShader()
    {
        foreach (var (vs, fs) in new[] { (Vertex330, Fragment330), (Vertex100, Fragment100) })
        {
            var shader = Raylib.LoadShaderFromMemory(vs, fs.Replace("TINT", TintCode()));

            // A failed compile hands back raylib's default shader, which has no gameTime.
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            {
                var loc = Raylib.GetShaderLocation(shader, "gameTime");
                if (loc >= 0)
                {
                    Shader = shader;
                    location = loc;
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

    /// <summary>
    /// Sets the phase for what is drawn next. The uniform applies to the whole pending batch,
    /// so the batch is drawn first whenever the value really changes.
    /// </summary>
    public void SetPhase(int gameTime)
    {
        var phase = DayPhaseTint.Tints(gameTime) ? gameTime : 0;
        if (!IsValid || phase == current)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, location, phase, ShaderUniformDataType.Int);
        current = phase;
    }

    /// <summary>Forgets the uniform's value, e.g. after another shader ran, so the next phase is set again.</summary>
    public void Reset() => current = int.MinValue;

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
            if (gameTime == 1) { c.rgb *= {{V(DayPhaseTint.Evening)}}; }
                else if (gameTime == 2) { float l = dot(c.rgb, vec3(0.299, 0.587, 0.114)); c.rgb = mix(c.rgb, vec3(l), {{DayPhaseTint.NightDesaturation.ToString("0.###", CultureInfo.InvariantCulture)}}) * {{V(DayPhaseTint.Night)}}; }
            """;
    }
}
