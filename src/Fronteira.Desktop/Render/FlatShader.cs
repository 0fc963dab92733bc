using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The colour-only path for flat shapes (panels, bars, card backs, sliders, lines, the see-through
/// solids): the library draws every shape through its textured shader, sampling a white texel of
/// the font's atlas for each pixel, and the software rasteriser pays for that fetch on every pixel
/// a panel covers. After <see cref="Begin"/> every shape takes its corners' colour and nothing
/// else, until text or a picture is drawn: each of those calls <see cref="End"/> first. Both are
/// lazy, so a run of shapes or a run of labels costs no switch (each switch draws the library's
/// batch so far, one more call into the driver). Measured at 1920x1080 on two cores: 59 frames a
/// second with it against 50 without. Where the driver could not build the shader, the library's
/// own shader draws everything as before.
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

    /// <summary>From here every shape is drawn colour-only (the batch so far is drawn first); call before drawing shapes.</summary>
    public static void Begin()
    {
        if (_ready && !Active)
        {
            Raylib.BeginShaderMode(_shader);
            Active = true;
        }
    }

    /// <summary>Back to the library's textured shader; call before drawing text or a picture, and before the frame is presented.</summary>
    public static void End()
    {
        if (Active)
        {
            Raylib.EndShaderMode();
            Active = false;
        }
    }
}
