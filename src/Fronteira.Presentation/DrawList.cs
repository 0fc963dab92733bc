using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// A frame's drawing as a list the host executes in order. The array grows to the busiest frame
/// seen and is then reused, so a steady screen fills it without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[64];
    private int _clips;

    public int Count { get; private set; }

    /// <summary>The commands in drawing order, valid until the next change to the list.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        _clips = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = command;
    }

    public void Rectangle(Box r, Rgba color) => Add(new DrawCommand(DrawKind.Rectangle, r, color));

    public void Rounded(Box r, float roundness, int segments, Rgba color) => Add(new DrawCommand(DrawKind.Rounded, r, color, roundness, segments));

    public void RoundedOutline(Box r, float roundness, int segments, float thickness, Rgba color) =>
        Add(new DrawCommand(DrawKind.RoundedOutline, r, color, roundness, segments, thickness));

    public void Line(Vector2 from, Vector2 to, float thickness, Rgba color) =>
        Add(new DrawCommand(DrawKind.Line, new Box(from.X, from.Y, to.X, to.Y), color, Thickness: thickness));

    public void Circle(Vector2 centre, float radius, Rgba color) =>
        Add(new DrawCommand(DrawKind.Circle, new Box(centre.X, centre.Y, 0f, 0f), color, Thickness: radius));

    public void Text(string text, Vector2 topLeft, float pixelSize, Rgba color) =>
        Add(new DrawCommand(DrawKind.Text, new Box(topLeft.X, topLeft.Y, 0f, 0f), color, Size: pixelSize, Text: text));

    public void Picture(Picture picture, Box r, Rgba tint) => Add(new DrawCommand(DrawKind.Picture, r, tint, Picture: picture));

    public void PushClip(Box r)
    {
        _clips++;
        Add(new DrawCommand(DrawKind.ClipPush, r, Rgba.Transparent));
    }

    /// <summary>Ends the last clip; a pop with no clip open is a fault of the caller's, refused here rather than left to the window.</summary>
    public void PopClip()
    {
        if (_clips == 0)
        {
            throw new InvalidOperationException("A clip was popped that was never pushed.");
        }

        _clips--;
        Add(new DrawCommand(DrawKind.ClipPop, default, Rgba.Transparent));
    }

    /// <summary>Clips still open: the host closes them after painting, so one screen's fault cannot clip the next frame.</summary>
    public int OpenClips => _clips;
}
