using System.Reflection;

namespace Fronteira.Desktop;

/// <summary>The version of this build, as the root's VERSION file gave it to the build.</summary>
internal static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string Line => $"fronteira {Number}";

    /// <summary>What the menu shows in its corner.</summary>
    public static string Label => "v" + Number;
}
