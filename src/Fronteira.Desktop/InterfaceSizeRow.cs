using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The settings' interface size: "-", the size, "+". At 100 % the interface already fills the
/// window's canvas (a larger one would run off the window), so "+" there, like "-" at the
/// smallest size, is drawn dimmed and a press on it says why nothing changed instead of doing nothing.
/// </summary>
internal static class InterfaceSizeRow
{
    public const string MinusName = "HostEscalaMenos";
    public const string PlusName = "HostEscalaMais";
    private const float Step = 0.1f;
    private static readonly Rgba Grey = new(78, 86, 104);
    private static readonly Rgba Spent = new(48, 52, 62);
    private static readonly Color Figure = new(255, 230, 160, 255);
    private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%")];

    /// <summary>Draws the row and answers it; returns the size after this frame's press.</summary>
    /// <param name="ui">The host's controls.</param>
    /// <param name="texts">The host's words.</param>
    /// <param name="row">Where the row goes.</param>
    /// <param name="scale">The interface size now.</param>
    /// <param name="why">Set to what to tell the player when a press could not change the size.</param>
    public static float Draw(HostUi ui, HostTexts texts, Rectangle row, float scale, out string? why)
    {
        why = null;
        var s = ui.Scale;
        ui.Label(texts.InterfaceSize, new Rectangle(row.X + (12f * s), row.Y, 300f * s, row.Height), 22f, Color.White);
        var minus = new Rectangle(row.X + row.Width - (230f * s), row.Y + (4f * s), 60f * s, row.Height - (8f * s));
        var plus = new Rectangle(row.X + row.Width - (70f * s), row.Y + (4f * s), 60f * s, row.Height - (8f * s));
        var smallest = scale <= HostSettings.MinScale + 0.001f;
        var largest = scale >= HostSettings.MaxScale - 0.001f;
        var next = scale;
        if (ui.Button(MinusName, "-", minus, smallest ? Spent : Grey))
        {
            next = MathF.Max(HostSettings.MinScale, MathF.Round(scale - Step, 1));
            why = smallest ? texts.InterfaceSmallest : null;
        }

        if (ui.Button(PlusName, "+", plus, largest ? Spent : Grey))
        {
            next = MathF.Min(HostSettings.MaxScale, MathF.Round(scale + Step, 1));
            why = largest ? texts.InterfaceLargest : null;
        }

        ui.Label(Percent[(int)MathF.Round(next * 100f)], new Rectangle(minus.X + minus.Width, row.Y, plus.X - minus.X - minus.Width, row.Height), 22f, Figure, TextAlign.Center);
        return next;
    }
}
