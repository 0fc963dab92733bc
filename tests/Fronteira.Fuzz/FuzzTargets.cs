using Fronteira.Fuzz.Targets;

namespace Fronteira.Fuzz;

/// <summary>Every fuzz target, by name: the ordinary suite runs each over its corpus, bench/fuzz.sh one at a time.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<IFuzzTarget> All { get; } =
    [
        new ReplayTarget(),
        new ReplayBodyTarget(),
        new ReplayPlayTarget(),
        new SettingsTarget(),
        new ConfigTarget(),
        new ProfileTarget(),
    ];

    public static IFuzzTarget? ByName(string name) => All.FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.Ordinal));

    /// <summary>The corpus folder of a target, beside the program (copied there by the build).</summary>
    public static string CorpusOf(IFuzzTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Path.Combine(AppContext.BaseDirectory, "corpus", target.Name);
    }
}
