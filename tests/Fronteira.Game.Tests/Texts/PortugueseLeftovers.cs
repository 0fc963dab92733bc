using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Tests.Texts;

/// <summary>
/// Finds shown texts that come from the Portuguese column of the text tables. Texts the same in
/// both columns (the title, "VS", a country's name) are not Portuguese; a numbered text is cut
/// at its numbers, so "Possui: 3" is found by its "Possui: ".
/// </summary>
internal static partial class PortugueseLeftovers
{
    public static readonly Type[] Tables = [typeof(MenuTexts), typeof(BattleTexts), typeof(CardTexts), typeof(HostTexts)];

    private static readonly string[] Fragments = [.. Build()];

    /// <summary>Every row of every table as its two columns, a list row item by item.</summary>
    public static IEnumerable<(string Row, string Portuguese, string English)> Rows()
    {
        foreach (var table in Tables)
        {
            var pt = Column(table, nameof(MenuTexts.Portuguese));
            var en = Column(table, nameof(MenuTexts.English));
            foreach (var p in table.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                switch (p.GetValue(pt), p.GetValue(en))
                {
                    case (string a, string b):
                        yield return ($"{table.Name}.{p.Name}", a, b);
                        break;
                    case (IList<string> a, IList<string> b):
                        for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
                        {
                            yield return ($"{table.Name}.{p.Name}[{i}]", i < a.Count ? a[i] : string.Empty, i < b.Count ? b[i] : string.Empty);
                        }

                        break;
                    case (IEnumerable, _):
                        throw new InvalidOperationException($"{table.Name}.{p.Name} is a list of another kind: teach this finder to read it.");
                }
            }
        }
    }

    /// <summary>The shown texts that carry a Portuguese text.</summary>
    public static IReadOnlyList<string> In(IEnumerable<string> shown) => [.. shown.Where(s => Fragments.Any(f => Shows(s, f))).Distinct()];

    private static object Column(Type table, string name) =>
        table.GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
        ?? table.GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    // Long pieces are found inside a text; short ones only as the whole text, or as its start when
    // they are a label's prefix, so "Mar" is not found in "Market".
    private static bool Shows(string shown, string fragment) =>
        fragment.Length >= 6 ? shown.Contains(fragment, StringComparison.Ordinal)
        : shown == fragment || (fragment.EndsWith(' ') && shown.StartsWith(fragment, StringComparison.Ordinal));

    private static IEnumerable<string> Build()
    {
        // A piece that an English text holds too ("Advert") is a word of both.
        var english = Rows().Select(r => r.English).ToList();
        return Rows().Where(r => r.Portuguese != r.English).SelectMany(r => Pieces(r.Portuguese))
            .Where(p => !english.Any(e => e.Contains(p, StringComparison.Ordinal))).Distinct();
    }

    private static IEnumerable<string> Pieces(string text) =>
        Placeholder().Split(text).Where(p => p.Trim().Length > 1).Select(p => p.Length >= 6 ? p.Trim() : p.TrimStart());

    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Placeholder();
}
