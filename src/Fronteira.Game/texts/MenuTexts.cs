namespace Fronteira.Game.Texts;

/// <summary>
/// The captions a menu scene is built with, and the words the menu's components write at run
/// time ("Possui: ", "R$: ", "Lv: ", the advert caption): one row a text, one column a language.
/// The host's interface font covers Latin-1, which every Portuguese letter here is in.
/// </summary>
public sealed class MenuTexts(Language language)
{
    public static readonly MenuTexts Portuguese = new(Language.Portuguese);

    public static readonly MenuTexts English = new(Language.English);

    public Language Language { get; } = language;

    public string Title { get; } = language.Pick("FRONTEIRA", "FRONTEIRA");

    public string Tagline { get; } = language.Pick("Defenda sua base, derrube a do inimigo", "Hold your base, bring theirs down");
    public string NameCaption { get; } = language.Pick("Nome do comandante", "Commander name");
    public string NamePlaceholder { get; } = language.Pick("Seu nome", "Your name");
    public string FlagCaption { get; } = language.Pick("Escolha sua bandeira", "Choose your flag");

    /// <summary>The five flags by flag number, 1 first.</summary>
    public IReadOnlyList<string> FlagNames { get; } = language.Pick<IReadOnlyList<string>>(
        ["Brasil", "Argentina", "México", "Japão", "EUA"],
        ["Brazil", "Argentina", "Mexico", "Japan", "USA"]);

    public string RanksCaption { get; } = language.Pick("Patentes", "Ranks");

    /// <summary>The four ranks, lowest first.</summary>
    public IReadOnlyList<string> RankNames { get; } = language.Pick<IReadOnlyList<string>>(
        ["Soldado", "Sargento", "Subtenente", "Coronel"],
        ["Private", "Sergeant", "Lieutenant", "Colonel"]);

    /// <summary>"Lv" or "Nv": the short word before a rank's level.</summary>
    public string LevelShort { get; } = language.Pick("Nv", "Lv");

    public string FieldsCaption { get; } = language.Pick("Campos de batalha: um é sorteado a cada partida", "Battlefields: one is drawn at random for each match");

    /// <summary>Every battlefield a match may be drawn on, as the menu's tiles name them.</summary>
    public IReadOnlyList<string> FieldNames => BattleTexts.For(Language).FieldNames;

    public string Locked { get; } = language.Pick("BLOQUEADO", "LOCKED");
    public string Play { get; } = language.Pick("JOGAR", "PLAY");
    public string Loading { get; } = language.Pick("Carregando o campo de batalha...", "Loading battlefield...");
    public string LoadingTip { get; } = language.Pick("Toque numa carta e depois num espaço livre para posicionar", "Tap a card, then a free slot to place a unit");
    public string AdvertHint { get; } = language.Pick("Assista e ganhe 40 moedas", "Watch and earn 40 coins");

    /// <summary>In the free coins' place once they are taken: the button is gone until the menu is built again, after a match.</summary>
    public string AdvertTaken { get; } = language.Pick("+40 moedas recebidas", "+40 coins received");

    public string AdvertBack { get; } = language.Pick("De novo após a próxima partida", "Again after your next match");
    public string Shop { get; } = language.Pick("Loja", "Shop");
    public string Missions { get; } = language.Pick("Missões", "Missions");
    public string Chests { get; } = language.Pick("Baús", "Chests");
    public string Code { get; } = language.Pick("Código", "Code");
    public string WebLink { get; } = language.Pick("Site oficial", "Official site");
    public string Quit { get; } = language.Pick("Sair", "Quit");
    public string Close { get; } = language.Pick("Fechar", "Close");
    public string Balance { get; } = language.Pick("Saldo", "Balance");
    public string ShopTitle { get; } = language.Pick("Loja de cartas", "Card shop");
    public string Buy { get; } = language.Pick("Comprar", "Buy");

    /// <summary>A price in coins: the number goes before it ("150 moedas").</summary>
    public string CoinsUnit { get; } = language.Pick("moedas", "coins");

    public string GemsUnit { get; } = language.Pick("gemas", "gems");

    /// <summary>The 15 cards' names, in the unit catalogue's spawn-id order.</summary>
    public IReadOnlyList<string> CardNames => CardTexts.For(Language).Names;

    public string MissionsTitle { get; } = language.Pick("Missões", "Missions");
    public string MissionDone { get; } = language.Pick("Missão concluída", "Mission complete");

    /// <summary>
    /// What each mission asks, in the order of its button: B1 to B4, BTank (the common chest's
    /// five), then B5 to B8, BGemas (the rare chest's five).
    /// </summary>
    public IReadOnlyList<string> MissionAsks { get; } = language.Pick<IReadOnlyList<string>>(
        [
            "Assista 5 anúncios", "Alcance o nível 5", "Junte 1000 moedas", "Tenha uma Nave", "Tenha 3 Tanques",
            "Assista 10 anúncios", "Alcance o nível 10", "Tenha 3 Aviões e 3 Navios", "Tenha 5 Astronautas", "Junte 150 gemas",
        ],
        [
            "Watch 5 adverts", "Reach level 5", "Hold 1000 coins", "Own a Spaceship", "Own 3 Tanks",
            "Watch 10 adverts", "Reach level 10", "Own 3 Planes and 3 Ships", "Own 5 Astronauts", "Hold 150 gems",
        ]);

    public string ChestsTitle { get; } = language.Pick("Baús", "Chests");
    public string CommonChest { get; } = language.Pick("Baú comum", "Common chest");
    public string RareChest { get; } = language.Pick("Baú raro", "Rare chest");
    public string CommonChestHolds { get; } = language.Pick("100 a 199 moedas e 20 a 39 gemas", "100 to 199 coins and 20 to 39 gems");
    public string RareChestHolds { get; } = language.Pick("40 a 59 gemas e uma carta", "40 to 59 gems and one card");
    public string CommonChestOpened { get; } = language.Pick("Baú comum aberto!", "Common chest opened!");
    public string RareChestOpened { get; } = language.Pick("Baú raro aberto!", "Rare chest opened!");
    public string CoinsCaption { get; } = language.Pick("Moedas", "Coins");
    public string GemsCaption { get; } = language.Pick("Gemas", "Gems");
    public string CardWon { get; } = language.Pick("Carta ganha", "Card won");
    public string Collect { get; } = language.Pick("Pegar", "Collect");
    public string CodeTitle { get; } = language.Pick("Código de resgate", "Redemption code");
    public string CodePlaceholder { get; } = language.Pick("Digite o código", "Type the code");
    public string Redeem { get; } = language.Pick("Resgatar", "Redeem");
    public string CodeHint { get; } = language.Pick("Cada código vale uma vez", "Each code works once");
    public string NoCardsTitle { get; } = language.Pick("Você ainda não tem cartas", "You have no cards yet");

    /// <summary>Why a match with no card is lost before it starts.</summary>
    public string NoCardsWarning { get; } = language.Pick("Sem cartas não há nada para pôr no campo, e a partida está perdida.", "Without cards there is nothing to place, and the match is lost.");

    /// <summary>Goes before the cheapest card's name and price ("O mais barato: Soldado (60 moedas)").</summary>
    public string CheapestCard { get; } = language.Pick("Compre cartas na loja. A mais barata:", "Buy cards in the shop. The cheapest:");

    /// <summary>Under the cheapest card's line: what a card buys, so a new player knows how many to buy.</summary>
    public string CardsStay { get; } = language.Pick("Cada carta é uma unidade em toda partida e nunca se gasta; seu lado tem 15 espaços.", "A card is one unit in every match and is never used up; your side has 15 slots.");

    public string OpenShop { get; } = language.Pick("Abrir a loja", "Open the shop");
    public string PlayAnyway { get; } = language.Pick("Jogar assim mesmo", "Play anyway");

    /// <summary>A buy button's caption on hover when it cannot be paid for: {0} the amount missing, {1} the unit.</summary>
    public string ShortOf { get; } = language.Pick("Faltam {0} {1}", "{0} {1} short");

    /// <summary>After a mission's figures once it can be claimed.</summary>
    public string MissionReady { get; } = language.Pick("Pronta: toque para resgatar!", "Ready: tap to claim!");

    /// <summary>After an advert mission's figures while it counts: each press is one advert watched.</summary>
    public string MissionWatch { get; } = language.Pick("Toque para assistir um anúncio", "Tap to watch an advert");

    /// <summary>The mark on the cheap starter card in the shop.</summary>
    public string StartHere { get; } = language.Pick("Comece por aqui", "Start here");

    /// <summary>Before a card's owned count, in the shop.</summary>
    public string CountPrefix => CardTexts.For(Language).CountPrefix;

    /// <summary>Before the coins on the shop, missions and chests panels.</summary>
    public string CoinPrefix { get; } = language.Pick("R$: ", "Coins: ");

    /// <summary>Before the player's level on the level bar.</summary>
    public string LevelPrefix { get; } = language.Pick("Lv: ", "Lv: ");

    /// <summary>The advert button's caption while an advert is ready, and while none is.</summary>
    public string AdsReady { get; } = language.Pick("Moedas Grátis", "Free Coins");

    public string AdsNone { get; } = language.Pick("Sem Anúncio Disponível", "No Advert Available");

    public static MenuTexts For(Language language) => language.Pick(Portuguese, English);
}
