namespace Fronteira.Presentation;

/// <summary>
/// One notice at the top of the window, with its lines wrapped for the last width it was drawn at:
/// in full, or with each file path cut to its file's name where the full text finds no room.
/// </summary>
internal sealed class Notice
{
    private readonly Wrapped _full = new();
    private readonly Wrapped _short = new();
    private string? _shortText;

    public Notice(string text, double until)
    {
        Text = text;
        Until = until;
    }

    public string Text { get; private set; }

    /// <summary>The text with each file path cut to "…/" and the file's name, made once when first asked for.</summary>
    public string ShortText => _shortText ??= ShortPaths(Text);

    /// <summary>The width of the widest line as last wrapped, so a short notice gets a box of its own size.</summary>
    public float Widest { get; private set; }

    /// <summary>Seconds on the host's clock after which the notice is gone.</summary>
    public double Until { get; set; }

    public void Change(string text, double until)
    {
        if (!ReferenceEquals(text, Text))
        {
            Text = text;
            _shortText = null;
            _full.Clear();
            _short.Clear();
        }

        Until = until;
    }

    /// <summary>
    /// The lines at this width and text size, of the full text or of <see cref="ShortText"/>;
    /// wrapped again only when either changed, so a steady notice builds nothing.
    /// </summary>
    public IReadOnlyList<string> Lines(float maxWidth, float size, Func<string, float> width, bool shortPaths = false)
    {
        var wrapped = shortPaths ? _short : _full;
        wrapped.Wrap(shortPaths ? ShortText : Text, maxWidth, size, width);
        Widest = wrapped.Widest;
        return wrapped.Lines;
    }

    /// <summary>
    /// "/home/ana/.local/share/fronteira/profile.db.damaged-1." reads "…/profile.db.damaged-1.": the
    /// file's name is what the player looks for, and it no longer fills the window's lines.
    /// </summary>
    public static string ShortPaths(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('/', StringComparison.Ordinal))
        {
            return text;
        }

        var words = text.Split(' ');
        var cut = false;
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            // A path has a folder in it; "e/ou" in a sentence is left alone.
            var slash = word.TrimEnd('/').LastIndexOf('/');
            if (slash > 0 && word.AsSpan(0, slash).Contains('/'))
            {
                words[i] = "…" + word[slash..];
                cut = true;
            }
        }

        return cut ? string.Join(' ', words) : text;
    }

    private sealed class Wrapped
    {
        private float _width = -1f;
        private float _size = -1f;

        public List<string> Lines { get; } = [];

        public float Widest { get; private set; }

        public void Clear() => _width = -1f;

        public void Wrap(string text, float maxWidth, float size, Func<string, float> width)
        {
            if (maxWidth == _width && size == _size)
            {
                return;
            }

            TextWrap.Lines(text, maxWidth, width, Lines);
            Widest = 0f;
            foreach (var line in Lines)
            {
                Widest = MathF.Max(Widest, width(line));
            }

            _width = maxWidth;
            _size = size;
        }
    }
}
