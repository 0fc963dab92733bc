using System.Globalization;

namespace Fronteira.Game.Profile;

/// <summary>
/// The names campaign progress is saved under, one row a stage ("e01" upwards), beside the
/// profile's keys and apart from them. The check at open knows every name a version of the game
/// can write; the stages themselves are content and name one each.
/// </summary>
public static class CampaignKeys
{
    /// <summary>How many stages this version can save.</summary>
    public const int Stages = 30;

    public const int MostStars = 3;

    public static readonly IReadOnlyList<string> StageIds = Enumerable.Range(1, Stages).Select(n => string.Create(CultureInfo.InvariantCulture, $"e{n:00}")).ToArray();

    public static bool IsStage(string? id) => id is not null && StageIds.Contains(id, StringComparer.Ordinal);
}
