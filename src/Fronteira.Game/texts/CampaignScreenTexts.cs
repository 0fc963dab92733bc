/*
 * Picks its fixed lines once, at construction, in one of two languages, so a screen reads finished
 * strings or prefixes that end ready for a number or name. For hands out one of two shared
 * instances, whose properties have no setters. Three methods build sentences at call time:
 * SupplyRate from a rate, LockedUntil from a stage number, and IdeaOf from a stage's lesson or
 * script. IdeaOf takes lessons from CampaignTexts and unit names from CardTexts, asking both for
 * this instance's language so that a sentence does not mix the two.
 */
using System.Globalization;
using Fronteira.Game.Campaign;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Texts;

/// <summary>
/// The campaign's screens: the map, the stage's own lines on the battle's bars and the stage's
/// result panel: one row a text, one column a language. The stages' names and star conditions are
/// <see cref="CampaignTexts"/>'s.
/// </summary>
public sealed class CampaignScreenTexts(Language language)
{
    public static readonly CampaignScreenTexts Portuguese = new(Language.Portuguese);

    public static readonly CampaignScreenTexts English = new(Language.English);

    /// <summary>
    /// Kept after construction because the methods below still have to pick a language at each
    /// call.
    /// </summary>
    public Language Language { get; } = language;

    /// <summary>The menu's button beside JOGAR.</summary>
    public string OpenMap { get; } = language.Pick("CAMPANHA", "CAMPAIGN");
    public string MapTitle { get; } = language.Pick("Campanha", "Campaign");
    /// <summary>
    /// The 3 is part of the words, not a placeholder, so another star count means editing both
    /// columns.
    /// </summary>
    public string MapHint { get; } = language.Pick("Toque numa etapa aberta para jogar. Cada uma dá até 3 estrelas.", "Press an open stage to play it. Each one gives up to 3 stars.");
    public string StagePrefix { get; } = language.Pick("Etapa ", "Stage ");
    /// <summary>
    /// Ends in a space because a figure follows it; StarsHeading has no trailing space and stands
    /// alone.
    /// </summary>
    public string StarsPrefix { get; } = language.Pick("Estrelas: ", "Stars: ");
    public string StarsHeading { get; } = language.Pick("Estrelas:", "Stars:");
    public string OwnStar { get; } = language.Pick("Estrela da etapa: ", "The stage's star: ");
    public string Play { get; } = language.Pick("Jogar", "Play");
    public string LockedTile { get; } = language.Pick("Fechada", "Locked");
    public string Close { get; } = language.Pick("Voltar", "Back");
    public string SupplyOf { get; } = language.Pick(" / ", " / ");
    public string CostPrefix { get; } = language.Pick("Custo ", "Cost ");
    public string ShortPrefix { get; } = language.Pick("Falta ", "Need ");
    public string GiveUp { get; } = language.Pick("Desistir", "Give up");
    public string Won { get; } = language.Pick("ETAPA VENCIDA!", "STAGE WON!");
    public string Lost { get; } = language.Pick("ETAPA PERDIDA", "STAGE LOST");
    public string GaveUp { get; } = language.Pick("Você desistiu desta etapa.", "You gave this stage up.");
    public string LostLine { get; } = language.Pick("Sua base caiu. Guarde suprimento e responda na faixa atacada.", "Your base fell. Keep some supply and answer in the lane under attack.");
    /// <summary>
    /// The plus sign belongs to the text, so the amount goes after it unsigned: 50 gives "Coins:
    /// +50".
    /// </summary>
    public string CoinsPrefix { get; } = language.Pick("Moedas: +", "Coins: +");
    public string ExperiencePrefix { get; } = language.Pick("EXP: +", "EXP: +");
    public string FirstClear { get; } = language.Pick("Primeira vitória nesta etapa!", "First clear of this stage!");
    public string NewStarsPrefix { get; } = language.Pick("Estrelas novas: ", "New stars: ");
    public string NothingNew { get; } = language.Pick("Nenhuma estrela nova: um pequeno prêmio pela vitória.", "No new star: a small reward for the win.");
    /// <summary>
    /// The half minute is spelled out in both columns, so it must be reworded by hand if the payout
    /// threshold changes.
    /// </summary>
    public string NothingPaid { get; } = language.Pick("Nada pago: uma derrota só rende depois de meio minuto de luta.", "Nothing paid: a loss pays only after half a minute of fighting.");
    public string FoughtLoss { get; } = language.Pick("Derrota com luta: um pequeno prêmio pelo esforço.", "Lost after a real fight: a small reward for trying.");
    public string Retry { get; } = language.Pick("Tentar de novo", "Retry");
    public string Next { get; } = language.Pick("Próxima etapa", "Next stage");
    public string BackToMap { get; } = language.Pick("Mapa", "Map");
    public string AllDone { get; } = language.Pick("Campanha completa!", "Campaign complete!");

    /// <summary>How fast the supply fills, under its gauge.</summary>
    public string SupplyRate(float perSecond)
    {
        // Turns units per second into seconds per unit: 0.4 gives 1 / 0.4 = "2.5" and 0.5 gives
        // "2", without a trailing zero. A rate of zero or less shows "-" and avoids dividing by
        // zero. The invariant culture keeps the decimal point in Portuguese too.
        var seconds = perSecond > 0f ? (1f / perSecond).ToString("0.#", CultureInfo.InvariantCulture) : "-";
        return Language.Pick($"+1 a cada {seconds} s", $"+1 every {seconds} s");
    }

    /// <summary>Where a stage locks: the one to win first.</summary>
    public string LockedUntil(int stageNumber) => Language.Pick(
        $"Fechada: vença a etapa {stageNumber.ToString(CultureInfo.InvariantCulture)} para abrir.",
        $"Locked: win stage {stageNumber.ToString(CultureInfo.InvariantCulture)} to open it.");

    /// <summary>What a stage is about: a teaching stage's lesson, else the lanes and kinds its opponent presses with.</summary>
    public string IdeaOf(StageDefinition stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var lessons = CampaignTexts.For(Language).Lessons;
        // Numbers start at 1 and the list at 0, hence the minus one. With four lessons, a teaching
        // stage numbered 5 or more falls through to the sentence built from its script.
        if (stage.Teaches && stage.Number - 1 < lessons.Count)
        {
            return lessons[stage.Number - 1];
        }

        // Spawn counts by lane, indexed 0 to 4; a spawn with a lane outside that range throws at
        // the increment below.
        var lanes = new int[5];
        var kinds = new Dictionary<UnitKind, int>();
        foreach (var spawn in stage.Script)
        {
            lanes[spawn.Lane]++;
            kinds[spawn.Kind] = kinds.GetValueOrDefault(spawn.Kind) + 1;
        }

        // Takes the two busiest lanes, the lower index winning a tie, then puts them back in field
        // order and counts them from 1. Counts of 0, 2, 0, 5, 1 pick indexes 3 and 1, which read
        // "2 and 4".
        var pressed = Enumerable.Range(0, lanes.Length).OrderByDescending(i => lanes[i]).ThenBy(i => i).Take(2).OrderBy(i => i)
            .Select(i => (i + 1).ToString(CultureInfo.InvariantCulture)).ToArray();
        var cards = CardTexts.For(Language);
        // The two most frequent kinds, most frequent first; equal counts go by spawn id, so the
        // same script gives the same sentence each time. A script with a single kind yields one
        // name, and the join then adds no "and".
        var named = kinds.OrderByDescending(k => k.Value).ThenBy(k => k.Key.SpawnId).Take(2).Select(k => cards.NameOf(k.Key)).ToArray();
        // Carries its own spaces because it serves as the separator in both joins.
        var and = Language.Pick(" e ", " and ");
        return Language.Pick(
            $"O inimigo pressiona as faixas {string.Join(and, pressed)} com {string.Join(and, named)}; uma onda final cobre o campo.",
            $"The enemy presses lanes {string.Join(and, pressed)} with {string.Join(and, named)}; a closing wave covers the field.");
    }

    public static CampaignScreenTexts For(Language language) => language.Pick(Portuguese, English);
}
