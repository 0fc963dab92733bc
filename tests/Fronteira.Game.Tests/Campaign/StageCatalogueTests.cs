/*
 * Checks the stage catalogue as plain data, without starting a world. The shipped stages must pass
 * Problems, the validator is then fed a broken stage to show that it names each fault, and Parse
 * is tried on good and bad scripts. The last test ties the catalogue to the texts, so adding a
 * stage means adding its name in both languages.
 */
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>The stages as data: sound, over every battlefield, named in both languages.</summary>
public sealed class StageCatalogueTests
{
    [Fact]
    public void Thirty_sound_stages_three_on_each_battlefield_each_saved_under_a_name_the_profile_knows()
    {
        var stages = StageCatalogue.All;
        Assert.Empty(StageCatalogue.Problems(stages));
        // Compares order as well as content: the saved ids must list the stages in catalogue
        // order.
        Assert.Equal(CampaignKeys.StageIds, stages.Select(s => s.Id));
        Assert.All(SceneNames.Battlefields, field => Assert.Equal(3, stages.Count(s => s.Battlefield == field)));

        // Past the lessons a hand holds more cards than a side has slots: the supply is what runs short.
        Assert.All(stages.Where(s => !s.Teaches), s => Assert.True(s.Hand.Sum(h => h.Value) > 15, $"{s.Id} hands {s.Hand.Sum(h => h.Value)} cards"));
    }

    [Fact]
    public void A_fault_in_a_stage_is_named_when_the_stages_are_checked()
    {
        var good = StageCatalogue.All[0];
        // A copy of the sound first stage with a fault in each checked respect: repeated id,
        // unknown battlefield, a kind no stage can field and an empty script. The messages are
        // expected in exactly that order.
        var bad = good with { Id = "e01", Number = 2, Battlefield = "Marte", Hand = [new(UnitCatalogue.Aviao, 2)], Script = [] };

        var problems = StageCatalogue.Problems([good, bad]);

        Assert.Equal(
            ["stage e01 appears twice", "stage e01 is on \"Marte\", which is no battlefield", "stage e01 hands 2 Aviao, which no stage can field", "stage e01 has no opponent"],
            problems);
        Assert.Contains("stage e01 appears twice", Assert.Throws<InvalidOperationException>(() => StageCatalogue.Check([good, bad])).Message);
    }

    /// <summary>
    /// Units are counted, not entries: "12 S3; 30 T1 A5" has two times but 1 + 2 = 3 units.
    /// </summary>
    [Theory]
    [InlineData("12 S3; 30 T1 A5", 3)]
    [InlineData("0.5 W1", 1)]
    public void A_script_line_reads_as_its_units(string script, int units) => Assert.Equal(units, StageCatalogue.Parse(script).Count);

    /// <summary>
    /// In turn: no time, a time in words, an unknown letter, a lane out of range, no lane, and a
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData("S3")]
    [InlineData("ten S3")]
    [InlineData("10 X3")]
    [InlineData("10 S6")]
    [InlineData("10 S")]
    [InlineData("-1 S3")]
    public void A_bad_script_line_stops_with_what_is_wrong(string script) => Assert.Throws<FormatException>(() => StageCatalogue.Parse(script));

    [Theory]
    [InlineData(Language.Portuguese)]
    [InlineData(Language.English)]
    public void Every_stage_has_a_name_and_its_own_star_in_words_in_each_language(Language language)
    {
        var texts = CampaignTexts.For(language);
        Assert.Equal(StageCatalogue.All.Count, texts.StageNames.Count);
        Assert.Equal(StageCatalogue.TeachingStages, texts.Lessons.Count);
        // Distinct drops repeats, so two stages sharing a name would make the count fall short.
        Assert.Equal(StageCatalogue.All.Count, StageCatalogue.All.Select(texts.NameOf).Distinct().Count());
        Assert.All(StageCatalogue.All, s => Assert.False(string.IsNullOrWhiteSpace(texts.ConditionOf(s))));
        // Guards against one language's wording being returned for both, using the third stage as
        // the sample.
        Assert.NotEqual(CampaignTexts.Portuguese.ConditionOf(StageCatalogue.All[2]), CampaignTexts.English.ConditionOf(StageCatalogue.All[2]));
    }
}
