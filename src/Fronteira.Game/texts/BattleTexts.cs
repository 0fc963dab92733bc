using Fronteira.Game.Config;

namespace Fronteira.Game.Texts;

/// <summary>
/// What a battle shows: the top bar, the placement hint, the network sign, the result panels,
/// and the words the battle's components write at run time ("Nível: ", "Moedas Ganhas:  " and
/// the like, each of those ending in two spaces): one row a text, one column a language.
/// </summary>
public sealed class BattleTexts(Language language)
{
    public static readonly BattleTexts Portuguese = new(Language.Portuguese);

    public static readonly BattleTexts English = new(Language.English);

    public Language Language { get; } = language;

    /// <summary>The player's name until the menu hands the real one over.</summary>
    public string PlayerName { get; } = language.Pick("Jogador", "Player");

    public string Versus { get; } = language.Pick("VS", "VS");

    /// <summary>The ten battlefields' names, in the order of <see cref="SceneNames.Battlefields"/>.</summary>
    public IReadOnlyList<string> FieldNames { get; } = language.Pick<IReadOnlyList<string>>(
        ["Cidade", "Floresta", "Deserto", "Lua", "Mar", "Vulcão", "Neve", "Noite", "Selva", "Praia"],
        ["City", "Forest", "Desert", "Moon", "Sea", "Volcano", "Snow", "Night", "Jungle", "Beach"]);

    /// <summary>Before a card's count on the card bar: the cards of the kind still to place in this match, not those owned (the shop's "Possui: ").</summary>
    public string CountPrefix { get; } = language.Pick("Restam: ", "Left: ");

    /// <summary>Before both sides' levels.</summary>
    public string LevelPrefix { get; } = language.Pick("Nível: ", "Level: ");

    public string ChooseCard { get; } = language.Pick("Escolha uma tropa nas cartas abaixo", "Pick a unit from the cards below");
    public string Wait { get; } = language.Pick("Aguarde...", "Wait...");
    public string PlaceNow { get; } = language.Pick("Toque num espaço livre do seu lado", "Tap a free slot on your side");
    public string NoneOfThisCard { get; } = language.Pick("Acabaram as cartas deste tipo: escolha outra", "No cards of this kind left: pick another");
    public string SlotsFull { get; } = language.Pick("Todos os espaços estão ocupados: um se libera quando uma tropa cai", "Every slot is taken: one frees up when a unit falls");
    public string NothingLeft { get; } = language.Pick("Todas as suas cartas estão em campo: agora é com elas", "All your cards are on the field: now they fight on");
    public string NoNetwork { get; } = language.Pick("Sem conexão", "No connection");

    public string Victory { get; } = language.Pick("VITÓRIA!", "VICTORY!");
    public string VictoryLine { get; } = language.Pick("A base inimiga caiu.", "The enemy base has fallen.");
    public string Defeat { get; } = language.Pick("DERROTA", "DEFEAT");
    public string DefeatLine { get; } = language.Pick("Sua base foi destruída.", "Your base was destroyed.");
    public string CardsComeBack { get; } = language.Pick("Suas cartas não se gastam: todas voltam na próxima partida.", "Your cards are never used up: all of them come back next match.");
    public string DefeatAdvice { get; } = language.Pick("Compre mais tropas no menu e tente de novo.", "Buy more units in the menu and try again.");

    /// <summary>The loss panel's advice to a player who lost with cards still in hand: more cards would not have helped.</summary>
    public string DefeatOneCardLeft { get; } = language.Pick("Ficou 1 carta sem colocar: ponha cada carta em campo.", "1 card was never placed: put every card on the field.");

    /// <summary>As <see cref="DefeatOneCardLeft"/>, for several cards: {0} is how many.</summary>
    public string DefeatCardsLeft { get; } = language.Pick("Ficaram {0} cartas sem colocar: ponha cada carta em campo.", "{0} cards were never placed: put every card on the field.");
    public string BackToMenu { get; } = language.Pick("Voltar ao menu", "Back to the menu");
    public string CoinsWon { get; } = language.Pick("Moedas Ganhas:  ", "Coins Won:  ");
    public string GemsWon { get; } = language.Pick("Gemas Ganhas:  ", "Gems Won:  ");
    public string ExperienceWon { get; } = language.Pick("EXP Ganho:  ", "EXP Won:  ");

    /// <summary>The cards' words, on the card bar below.</summary>
    public CardTexts Cards => CardTexts.For(Language);

    public static BattleTexts For(Language language) => language.Pick(Portuguese, English);

    /// <summary>A battlefield's name by its scene name.</summary>
    public string FieldName(string sceneName)
    {
        for (var i = 0; i < SceneNames.Battlefields.Count; i++)
        {
            if (string.Equals(SceneNames.Battlefields[i], sceneName, StringComparison.Ordinal))
            {
                return FieldNames[i];
            }
        }

        return sceneName;
    }
}
