/*
 * Holds the campaign's wording in one language and turns a StageDefinition into words. Position
 * carries meaning in the lists: NameOf and the lessons go by stage number less one, and OpponentOf
 * pairs Commanders with SceneNames.Battlefields, so moving an entry gives a stage another name,
 * lesson or opponent. ConditionOf composes its sentence from the stage's rule, figure and kind,
 * with the unit's name taken from CardTexts in the same language. A null stage throws in these
 * methods, while a stage past the end of the names, or on an unlisted battlefield, gets a
 * fallback. For returns one of two shared instances.
 */
using System.Globalization;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;

namespace Fronteira.Game.Texts;

/// <summary>
/// What the campaign shows: the stages' names, each stage's own star in words, the supply and the
/// result's lines: one row a text, one column a language.
/// </summary>
public sealed class CampaignTexts(Language language)
{
    public static readonly CampaignTexts Portuguese = new(Language.Portuguese);

    public static readonly CampaignTexts English = new(Language.English);

    /// <summary>
    /// Read again by ConditionOf, which picks its sentence at call time instead of at construction.
    /// </summary>
    public Language Language { get; } = language;

    public string Title { get; } = language.Pick("Campanha", "Campaign");
    public string Supply { get; } = language.Pick("Suprimento", "Supply");
    public string Locked { get; } = language.Pick("Vença a etapa anterior para abrir esta", "Win the stage before to open this one");
    public string StarWon { get; } = language.Pick("Vencer a etapa", "Win the stage");
    /// <summary>
    /// States the half in words, whereas ConditionOf prints a percentage taken from the stage
    /// itself.
    /// </summary>
    public string StarBase { get; } = language.Pick("Terminar com a base acima da metade da vida", "Finish with your base above half its health");
    public string Retry { get; } = language.Pick("Tentar de novo", "Retry");
    public string GiveUp { get; } = language.Pick("Desistir", "Give up");
    public string NextStage { get; } = language.Pick("Próxima etapa", "Next stage");
    public string ShortOfSupply { get; } = language.Pick("Falta suprimento: espere encher", "Not enough supply: wait for it to fill");

    /// <summary>The stages' names, in map order.</summary>
    public IReadOnlyList<string> StageNames { get; } = language.Pick<IReadOnlyList<string>>(
        [
            "Primeiro suprimento", "Duas frentes", "Aço e mira", "Fileira reposta",
            "Trilha", "Clareira",
            "Dunas", "Miragem", "Tempestade de areia",
            "Cratera", "Mar da Tranquilidade", "Lado escuro",
            "Porto", "Maré alta", "Tormenta",
            "Encosta", "Lava", "Cratera em fogo",
            "Geada", "Avalanche", "Nevasca",
            "Lua nova", "Sentinela", "Madrugada",
            "Cipó", "Rio escondido", "Coração da selva",
            "Maré baixa", "Desembarque", "Última praia",
        ],
        [
            "First supply", "Two fronts", "Steel and sights", "Filled again",
            "Trail", "Clearing",
            "Dunes", "Mirage", "Sandstorm",
            "Crater", "Sea of Tranquillity", "Dark side",
            "Harbour", "High tide", "Gale",
            "Hillside", "Lava", "Crater on fire",
            "Frost", "Avalanche", "Blizzard",
            "New moon", "Sentry", "Small hours",
            "Vine", "Hidden river", "Heart of the jungle",
            "Low tide", "Landing", "Last beach",
        ]);

    /// <summary>What the first teaching stages teach, one line each.</summary>
    public IReadOnlyList<string> Lessons { get; } = language.Pick<IReadOnlyList<string>>(
        [
            "Cada tropa gasta suprimento, que enche com o tempo: guarde para quando o inimigo vier.",
            "O inimigo ataca por uma faixa e depois por outra: responda na faixa atacada.",
            "Soldados não arranham um tanque; um atirador o abre. Escolha a tropa que vence o duelo.",
            "Uma tropa que cai libera o espaço: ponha outra no lugar.",
        ],
        [
            "Every unit spends supply, which fills with time: keep some for when the enemy comes.",
            "The enemy presses one lane, then another: answer in the lane under attack.",
            "Soldiers cannot scratch a tank; a sniper opens it. Pick the unit that wins the duel.",
            "A fallen unit frees its slot: put another one there.",
        ]);

    /// <summary>The opponent who holds each battlefield's stages, in the battlefields' order; the rank rises field by field.</summary>
    public IReadOnlyList<string> Commanders { get; } = language.Pick<IReadOnlyList<string>>(
        [
            "Cabo Duarte", "Sargento Mata", "Tenente Dunas", "Capitã Selene", "Capitão Netuno",
            "Major Brasa", "Coronel Geada", "Coronel Sombra", "General Cipó", "Marechal Areal",
        ],
        [
            "Corporal Duarte", "Sergeant Mata", "Lieutenant Dunas", "Captain Selene", "Captain Netuno",
            "Major Brasa", "Colonel Geada", "Colonel Sombra", "General Cipó", "Marshal Areal",
        ]);

    /// <summary>
    /// Returns a shared instance, so repeated calls do not build the lists again.
    /// </summary>
    public static CampaignTexts For(Language language) => language.Pick(Portuguese, English);

    /// <summary>The stage's opponent by name: the commander of its battlefield, the same at every try.</summary>
    public string OpponentOf(StageDefinition stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        // Stops at the shorter of the two lists, so a battlefield added without a commander cannot
        // index past the end; its stages get the fallback below.
        for (var i = 0; i < SceneNames.Battlefields.Count && i < Commanders.Count; i++)
        {
            // Compared exactly, letter case included, because these are scene identifiers and not
            // display text.
            if (string.Equals(SceneNames.Battlefields[i], stage.Battlefield, StringComparison.Ordinal))
            {
                // The shared index is the only link between a battlefield and its commander: the
                // third battlefield gets the third name, "Lieutenant Dunas" in English.
                return Commanders[i];
            }
        }

        // A battlefield without a match gets the last and highest-ranked commander, so the caller
        // still has a name to show.
        return Commanders[^1];
    }

    /// <summary>A stage's name by its number, 1 upwards.</summary>
    public string NameOf(StageDefinition stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        // Stage 1 reads index 0 and stage 30 the last of the thirty names; from 31 on the stage's
        // id stands in. Only the upper end is checked, so the number must be at least 1.
        return stage.Number - 1 < StageNames.Count ? StageNames[stage.Number - 1] : stage.Id;
    }

    /// <summary>A stage's own star in words.</summary>
    public string ConditionOf(StageDefinition stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var c = stage.Condition;
        // BaseAbove holds a fraction and is shown as a percentage, so 0.5 becomes "50"; the other
        // rules show their figure as it is, so 6 units stays "6". Rounding comes before the cast,
        // which would otherwise cut the decimals off: a limit of 89.6 seconds reads "90". An exact
        // half goes to the even number, so 12.5 reads "12".
        var figure = ((int)MathF.Round(c.Rule == StarRule.BaseAbove ? c.Figure * 100f : c.Figure)).ToString(CultureInfo.InvariantCulture);
        // Only the WithoutKind sentence uses the name. Other rules may leave the kind null, and
        // the check keeps NameOf from reading a spawn id off it.
        var kind = c.Kind is null ? string.Empty : CardTexts.For(Language).NameOf(c.Kind);
        // The last arm serves BaseAbove and also catches a rule without an arm of its own, so a
        // new StarRule needs one here, and a scaling choice in the figure above, or it will read
        // as a base health condition.
        return c.Rule switch
        {
            StarRule.WithoutKind => Language.Pick($"Vencer sem usar {kind}", $"Win without using a {kind}"),
            StarRule.AtMostUnits => Language.Pick($"Vencer com no máximo {figure} tropas", $"Win with at most {figure} units"),
            StarRule.WithinSeconds => Language.Pick($"Vencer em até {figure} segundos", $"Win within {figure} seconds"),
            _ => Language.Pick($"Terminar com a base acima de {figure} %", $"Finish with your base above {figure} %"),
        };
    }
}
