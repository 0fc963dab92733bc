using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The colour-only path for flat shapes (panels, bars, card backs, sliders, lines, the see-through
/// solids): the library draws every shape through its textured shader, sampling a white texel of
/// the font's atlas for each pixel, and the software rasteriser pays for that fetch on every pixel
/// a panel covers. While <see cref="Begin"/> is in force every shape takes its corners' colour and
/// nothing else; text and pictures step out of it for their own draw (<see cref="Textured"/>).
/// Outside a frame, or where the driver could not build the shader, the library's own shader
/// draws everything as before.
/// </summary>
internal static class FlatShader
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static Shader _shader;
    private static bool _ready;

    /// <summary>True while shapes are drawn colour-only.</summary>
    public static bool Active { get; private set; }

    /// <summary>Builds the shader; call once the window is open.</summary>
    public static void Load()
    {
        if (_ready)
        {
            return;
        }

        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _ready = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    public static void Unload()
    {
        End();
        if (_ready)
        {
            Raylib.UnloadShader(_shader);
        }

        _ready = false;
        _shader = default;
    }

    /// <summary>From here every shape is drawn colour-only (the batch so far is drawn first).</summary>
    public static void Begin()
    {
        if (_ready && !Active && !SceneRenderer.Skip("noflat"))
        {
            Raylib.BeginShaderMode(_shader);
            Active = true;
        }
    }

    /// <summary>Back to the library's textured shader.</summary>
    public static void End()
    {
        if (Active)
        {
            Raylib.EndShaderMode();
            Active = false;
        }
    }

    /// <summary>The library's textured shader for one draw of text or a picture; disposing returns to the colour-only path if it was on.</summary>
    public static TexturedScope Textured()
    {
        var was = Active;
        End();
        return new TexturedScope(was);
    }

    /// <summary>Ends a <see cref="Textured"/> draw.</summary>
    public readonly struct TexturedScope(bool resume) : IDisposable
    {
        public void Dispose()
        {
            if (resume)
            {
                Begin();
            }
        }
    }
}
