using Raylib_cs;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// A shader for the window library's batched 2D shapes that shows each vertex's colour and reads
/// no texture: raylib's own reads one for every pixel, a plain white one for plain shapes, which
/// under software GL costs as much as the blend. Made on first use, as it needs the window.
/// </summary>
internal sealed class PlainShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 colour;
        void main()
        {
            colour = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 colour;
        out vec4 finalColor;
        void main()
        {
            finalColor = colour;
        }
        """;

    private Shader? _shader;

    /// <summary>
    /// Draws what follows, until <see cref="End"/>, with this shader: shapes all of
    /// <paramref name="color"/>; an opaque colour is written over what lies under it, unblended.
    /// </summary>
    public void Begin(Engine.Core.Color color)
    {
        _shader ??= Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

        // What is batched is drawn before the shader or the blending changes, as it was meant.
        Raylib.BeginShaderMode(_shader.Value);
        if (color.A >= 1f)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
    }

    /// <summary>Ends what <see cref="Begin"/> began with the same <paramref name="color"/>.</summary>
    public void End(Engine.Core.Color color)
    {
        if (color.A >= 1f)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader is { } shader)
        {
            Raylib.UnloadShader(shader);
            _shader = null;
        }
    }
}
