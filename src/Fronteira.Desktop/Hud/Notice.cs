namespace Fronteira.Desktop;

/// <summary>One notice at the top of the window, with its lines wrapped for the last width it was drawn at.</summary>
internal sealed class Notice
{
    private readonly List<string> _lines = [];
    private float _wrappedWidth = -1f;
    private float _wrappedSize = -1f;

    public Notice(string text, double until)
    {
        Text = text;
        Until = until;
    }

    public string Text { get; private set; }

    /// <summary>The width of the widest line as last wrapped, so a short notice gets a box of its own size.</summary>
    public float Widest { get; private set; }

    /// <summary>Seconds on the host's clock after which the notice is gone.</summary>
    public double Until { get; set; }

    public void Change(string text, double until)
    {
        if (!ReferenceEquals(text, Text))
        {
            Text = text;
            _wrappedWidth = -1f;
        }

        Until = until;
    }

    /// <summary>The lines at this width and text size; wrapped again only when either changed, so a steady notice builds nothing.</summary>
    public IReadOnlyList<string> Lines(float maxWidth, float size, Func<string, float> width)
    {
        if (maxWidth != _wrappedWidth || size != _wrappedSize)
        {
            TextWrap.Lines(Text, maxWidth, width, _lines);
            Widest = 0f;
            foreach (var line in _lines)
            {
                Widest = MathF.Max(Widest, width(line));
            }

            _wrappedWidth = maxWidth;
            _wrappedSize = size;
        }

        return _lines;
    }
}
