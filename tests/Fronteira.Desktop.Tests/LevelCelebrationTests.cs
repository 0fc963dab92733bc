namespace Fronteira.Desktop.Tests;

public sealed class LevelCelebrationTests
{
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(4, 9, true)]
    [InlineData(5, 5, false)]
    [InlineData(0, 7, false)] // nothing remembered yet (a first start, or settings from before): taken as shown
    [InlineData(12, 3, false)] // another profile, lower: taken as shown, its next rise is news
    [InlineData(1, 2, true)]
    public void OnlyARisePastTheLevelShownLastIsNews(int shown, int level, bool news) =>
        Assert.Equal(news, LevelCelebration.IsNews(shown, level));
}
