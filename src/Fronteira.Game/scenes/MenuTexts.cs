using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The captions a menu scene is built with: one set for the Portuguese menu, one for the English
/// one. Only what the scene itself shows lives here; the texts the menu components write at run
/// time ("Possui: ", "R$: ", "Lv: ", the advert caption) are theirs and the same in both menus.
/// The host's interface font covers Latin-1, which every Portuguese letter here is in.
/// </summary>
public sealed record MenuTexts
{
    public required string Title { get; init; }

    public required string Tagline { get; init; }

    public required string NameCaption { get; init; }

    public required string NamePlaceholder { get; init; }

    public required string FlagCaption { get; init; }

    /// <summary>The five flags by flag number, 1 first.</summary>
    public required IReadOnlyList<string> FlagNames { get; init; }

    public required string RanksCaption { get; init; }

    /// <summary>The four ranks, lowest first.</summary>
    public required IReadOnlyList<string> RankNames { get; init; }

    /// <summary>"Lv" or "Nv": the short word before a rank's level.</summary>
    public required string LevelShort { get; init; }

    public required string FieldsCaption { get; init; }

    /// <summary>The five battlefields shown on the menu, the first one open from the start.</summary>
    public required IReadOnlyList<string> FieldNames { get; init; }

    public required string Locked { get; init; }

    public required string Play { get; init; }

    public required string Loading { get; init; }

    public required string LoadingTip { get; init; }

    public required string AdvertHint { get; init; }

    public required string Shop { get; init; }

    public required string Missions { get; init; }

    public required string Chests { get; init; }

    public required string Code { get; init; }

    public required string WebLink { get; init; }

    public required string Quit { get; init; }

    public required string Close { get; init; }

    public required string Balance { get; init; }

    public required string ShopTitle { get; init; }

    public required string Buy { get; init; }

    /// <summary>A price in coins: the number goes before it ("150 moedas").</summary>
    public required string CoinsUnit { get; init; }

    public required string GemsUnit { get; init; }

    /// <summary>The 15 cards' names, in the unit catalogue's spawn-id order.</summary>
    public required IReadOnlyList<string> CardNames { get; init; }

    public required string MissionsTitle { get; init; }

    public required string MissionDone { get; init; }

    /// <summary>
    /// What each mission asks, in the order of its button: B1 to B4, BTank (the common chest's
    /// five), then B5 to B8, BGemas (the rare chest's five).
    /// </summary>
    public required IReadOnlyList<string> MissionAsks { get; init; }

    public required string ChestsTitle { get; init; }

    public required string CommonChest { get; init; }

    public required string RareChest { get; init; }

    public required string CommonChestHolds { get; init; }

    public required string RareChestHolds { get; init; }

    public required string CommonChestOpened { get; init; }

    public required string RareChestOpened { get; init; }

    public required string CoinsCaption { get; init; }

    public required string GemsCaption { get; init; }

    public required string CardWon { get; init; }

    public required string Collect { get; init; }

    public required string CodeTitle { get; init; }

    public required string CodePlaceholder { get; init; }

    public required string Redeem { get; init; }

    public required string CodeHint { get; init; }

    public required string NoCardsTitle { get; init; }

    /// <summary>Why a match with no card is lost before it starts.</summary>
    public required string NoCardsWarning { get; init; }

    /// <summary>Goes before the cheapest card's name and price ("O mais barato: Soldado (60 moedas)").</summary>
    public required string CheapestCard { get; init; }

    public required string OpenShop { get; init; }

    public required string PlayAnyway { get; init; }

    /// <summary>A buy button's caption on hover when it cannot be paid for: {0} the amount missing, {1} the unit.</summary>
    public required string ShortOf { get; init; }

    /// <summary>After a mission's figures once it can be claimed.</summary>
    public required string MissionReady { get; init; }

    /// <summary>The mark on the cheap starter card in the shop.</summary>
    public required string StartHere { get; init; }

    public static readonly MenuTexts Portuguese = new()
    {
        Title = "FRONTEIRA",
        Tagline = "Defenda sua base, derrube a do inimigo",
        NameCaption = "Nome do comandante",
        NamePlaceholder = "Seu nome",
        FlagCaption = "Escolha sua bandeira",
        FlagNames = ["Brasil", "Argentina", "México", "Japão", "EUA"],
        RanksCaption = "Patentes",
        RankNames = ["Soldado", "Sargento", "Subtenente", "Coronel"],
        LevelShort = "Nv",
        FieldsCaption = "Campos de batalha: um é sorteado a cada partida",
        FieldNames = ["Cidade", "Floresta", "Deserto", "Lua", "Mar"],
        Locked = "BLOQUEADO",
        Play = "JOGAR",
        Loading = "Carregando o campo de batalha...",
        LoadingTip = "Toque numa carta e depois num espaço livre para posicionar",
        AdvertHint = "Assista e ganhe 40 moedas",
        Shop = "Loja",
        Missions = "Missões",
        Chests = "Baús",
        Code = "Código",
        WebLink = "Site oficial",
        Quit = "Sair",
        Close = "Fechar",
        Balance = "Saldo",
        ShopTitle = "Loja de cartas",
        Buy = "Comprar",
        CoinsUnit = "moedas",
        GemsUnit = "gemas",
        CardNames = [.. UnitCatalogue.All.Select(k => k.DisplayName)],
        MissionsTitle = "Missões",
        MissionDone = "Missão concluída",
        MissionAsks =
        [
            "Assista 5 anúncios", "Alcance o nível 5", "Junte 1000 moedas", "Tenha uma Nave", "Tenha 3 Tanques",
            "Assista 10 anúncios", "Alcance o nível 10", "Tenha 3 Aviões e 3 Navios", "Tenha 5 Astronautas", "Junte 150 gemas",
        ],
        ChestsTitle = "Baús",
        CommonChest = "Baú comum",
        RareChest = "Baú raro",
        CommonChestHolds = "100 a 199 moedas e 20 a 39 gemas",
        RareChestHolds = "40 a 59 gemas e uma carta",
        CommonChestOpened = "Baú comum aberto!",
        RareChestOpened = "Baú raro aberto!",
        CoinsCaption = "Moedas",
        GemsCaption = "Gemas",
        CardWon = "Carta ganha",
        Collect = "Pegar",
        CodeTitle = "Código de resgate",
        CodePlaceholder = "Digite o código",
        Redeem = "Resgatar",
        CodeHint = "Cada código vale uma vez",
        NoCardsTitle = "Você ainda não tem cartas",
        NoCardsWarning = "Sem cartas não há nada para pôr no campo, e a partida está perdida.",
        CheapestCard = "Compre cartas na loja. A mais barata:",
        OpenShop = "Abrir a loja",
        PlayAnyway = "Jogar assim mesmo",
        StartHere = "Comece por aqui",
        ShortOf = "Faltam {0} {1}",
        MissionReady = "Pronta: toque para resgatar!",
    };

    public static readonly MenuTexts English = new()
    {
        Title = "FRONTEIRA",
        Tagline = "Hold your base, bring theirs down",
        NameCaption = "Commander name",
        NamePlaceholder = "Your name",
        FlagCaption = "Choose your flag",
        FlagNames = ["Brazil", "Argentina", "Mexico", "Japan", "USA"],
        RanksCaption = "Ranks",
        RankNames = ["Private", "Sergeant", "Lieutenant", "Colonel"],
        LevelShort = "Lv",
        FieldsCaption = "Battlefields: one is drawn at random for each match",
        FieldNames = ["City", "Forest", "Desert", "Moon", "Sea"],
        Locked = "LOCKED",
        Play = "PLAY",
        Loading = "Loading battlefield...",
        LoadingTip = "Tap a card, then a free slot to place a unit",
        AdvertHint = "Watch and earn 40 coins",
        Shop = "Shop",
        Missions = "Missions",
        Chests = "Chests",
        Code = "Code",
        WebLink = "Official site",
        Quit = "Quit",
        Close = "Close",
        Balance = "Balance",
        ShopTitle = "Card shop",
        Buy = "Buy",
        CoinsUnit = "coins",
        GemsUnit = "gems",
        CardNames =
        [
            "Soldier", "Trooper", "Elite Police", "Advanced Soldier", "Tank", "Sniper", "Spaceship",
            "Bandit", "Bandit Boss", "Astronaut", "Plane", "Ship", "BR Sniper", "Spinning Trap", "Barrier",
        ],
        MissionsTitle = "Missions",
        MissionDone = "Mission complete",
        MissionAsks =
        [
            "Watch 5 adverts", "Reach level 5", "Hold 1000 coins", "Own a Spaceship", "Own 3 Tanks",
            "Watch 10 adverts", "Reach level 10", "Own 3 Planes and 3 Ships", "Own 5 Astronauts", "Hold 150 gems",
        ],
        ChestsTitle = "Chests",
        CommonChest = "Common chest",
        RareChest = "Rare chest",
        CommonChestHolds = "100 to 199 coins and 20 to 39 gems",
        RareChestHolds = "40 to 59 gems and one card",
        CommonChestOpened = "Common chest opened!",
        RareChestOpened = "Rare chest opened!",
        CoinsCaption = "Coins",
        GemsCaption = "Gems",
        CardWon = "Card won",
        Collect = "Collect",
        CodeTitle = "Redemption code",
        CodePlaceholder = "Type the code",
        Redeem = "Redeem",
        CodeHint = "Each code works once",
        NoCardsTitle = "You have no cards yet",
        NoCardsWarning = "Without cards there is nothing to place, and the match is lost.",
        CheapestCard = "Buy cards in the shop. The cheapest:",
        OpenShop = "Open the shop",
        PlayAnyway = "Play anyway",
        StartHere = "Start here",
        ShortOf = "{0} {1} short",
        MissionReady = "Ready: tap to claim!",
    };
}
