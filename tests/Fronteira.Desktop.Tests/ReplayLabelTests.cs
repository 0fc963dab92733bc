/*
 * Checks that HostMenus.ReplayLabel builds a list label from the file name alone: date, time and
 * translated battlefield, without the third group of digits; an unknown battlefield keeps its
 * written name, and a name of another shape is shown whole without folder or extension.
 */
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

public sealed class ReplayLabelTests
{
    [Theory]
    [InlineData("/r/20261224-140312-123-Mar.replay", Language.English, "2026-12-24 14:03:12  Sea")]
    [InlineData("/r/20261224-140312-123-Mar.replay", Language.Portuguese, "2026-12-24 14:03:12  Mar")]
    [InlineData("/r/20270101-000000-000-Vulcao.replay", Language.English, "2027-01-01 00:00:00  Volcano")]
    [InlineData("/r/20270101-000000-000-Vulcao.replay", Language.Portuguese, "2027-01-01 00:00:00  Vulcão")]
    [InlineData("/r/20270101-000000-000-Nowhere.replay", Language.English, "2027-01-01 00:00:00  Nowhere")]
    [InlineData("/r/kept by hand.replay", Language.English, "kept by hand")]
    public void AReplayInTheListReadsItsTimeAndItsBattlefieldInThePlayersLanguage(string path, Language language, string label) =>
        Assert.Equal(label, HostMenus.ReplayLabel(path, language));
}
