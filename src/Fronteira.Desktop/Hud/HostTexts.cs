namespace Fronteira.Desktop;

/// <summary>
/// The words of the host's own screens in the player's language: Portuguese, or English once
/// the player chose the English menu. Every string is made once, so a screen left open builds
/// nothing frame after frame.
/// </summary>
internal sealed class HostTexts
{
    public static HostTexts Portuguese { get; } = new()
    {
        Paused = "Pausado",
        PauseHelp = "Esc ou {0}: continuar",
        Resume = "Continuar",
        Settings = "Configurações",
        BackToMenu = "Voltar ao menu",
        Quit = "Sair do jogo",
        Music = "Música",
        Effects = "Efeitos",
        Mute = "Som mudo ({0})",
        InterfaceSize = "Tamanho da interface",
        Fullscreen = "Tela cheia ({0})",
        PauseOnFocusLoss = "Pausar ao perder o foco",
        ColorBlind = "Cores para daltonismo",
        SideCues = "Lados por contorno e forma",
        Back = "Voltar",
        HintTitle = "Primeira batalha",
        HintLines =
        [
            "1. Escolha uma carta na barra de baixo (ou tecle 1 a 0 e Q a T).",
            "2. Clique num espaço livre do seu lado: a unidade entra ali.",
            "3. Depois de cada toque espere o círculo no cursor se encher.",
            "4. Derrube a base inimiga antes que ela derrube a sua!",
        ],
        HintStart = "Clique para começar",
        SoundOff = "Som desligado ({0})",
        SoundOn = "Som ligado ({0})",
        ScreenshotSaved = "Captura de tela salva em ",
        SaveFailing = "O progresso não pode ser salvo até que haja espaço livre no disco. O jogo tenta de novo a cada mudança.",
        ProfileRestored = "O perfil estava danificado e foi guardado à parte como {0}. O jogo continua da cópia de segurança feita no último início.",
        ProfileMissingRestored = "O perfil não foi encontrado em {0}. O jogo continua da cópia de segurança {1}.",
        ProfileReplaced = "O perfil estava danificado e foi guardado à parte como {0}. Não havia cópia de segurança utilizável, então começa um perfil novo.",
        BackupSetAside = " A cópia de segurança também estava danificada e foi guardada como {0}.",
        ProfileLeftovers = "Restos de um perfil anterior foram guardados à parte como {0}.",
        LevelUnit = "nível",
        CodePaid = "Código aceito:",
        CodeRejected = "Código não aceito",
        LevelUp = "Nível {0}!",
        NewRank = "Nova patente: {0}",
        NoBrowser = "Nenhum navegador pôde abrir {0}",
        NetworkLost = "A partida foi encerrada: a rede está fora de alcance.",
        QuitQuestion = "Sair do jogo?",
        QuitYes = "Sair",
        QuitStay = "Ficar",
        Report = "Relatório",
        ReportTitle = "Relatório da partida",
        ReportWon = "Vitória",
        ReportLost = "Derrota",
        ReportHealth = "Vida das bases",
        ReportTime = "Tempo",
        ReportYou = "Você",
        ReportOpponent = "Oponente",
        ReportPlaced = "Colocadas",
        ReportLosses = "Perdidas",
        ReportDamage = "Dano causado",
        ReportNoUnits = "Nenhuma unidade entrou em campo.",
        BaseUnderAttack = "Sua base está sob ataque!",
        Keys = "Teclas",
        KeysHelp = "Clique numa ação e pressione a nova tecla",
        PressAKey = "Pressione uma tecla (Esc cancela)",
        KeyTaken = "Tecla já usada por: ",
        KeyReserved = "Esc e F3 são do jogo e não podem ser usadas",
        KeysDefaults = "Teclas padrão",
        KeyChanged = "Nova tecla para ",
        Actions =
        [
            "Pausar", "Som mudo", "Tela cheia", "Captura de tela", "Mover câmera", "Velocidade",
            "Carta 1", "Carta 2", "Carta 3", "Carta 4", "Carta 5", "Carta 6", "Carta 7", "Carta 8",
            "Carta 9", "Carta 10", "Carta 11", "Carta 12", "Carta 13", "Carta 14", "Carta 15",
        ],
        Replays = "Replays das partidas",
        NoReplays = "Nenhuma partida gravada ainda.",
        ReplayPause = "Pausar",
        ReplayPlay = "Continuar",
        ReplayLeave = "Sair do replay",
        ReplayOver = "Fim do replay",
        ReplayRefused = "Replay recusado: ",
        ReplayWon = "vitória",
        ReplayLost = "derrota",
        ReplayUndecided = "sem vencedor",
    };

    public static HostTexts English { get; } = new()
    {
        Paused = "Paused",
        PauseHelp = "Esc or {0}: resume",
        Resume = "Resume",
        Settings = "Settings",
        BackToMenu = "Back to the menu",
        Quit = "Quit the game",
        Music = "Music",
        Effects = "Effects",
        Mute = "Mute ({0})",
        InterfaceSize = "Interface size",
        Fullscreen = "Fullscreen ({0})",
        PauseOnFocusLoss = "Pause when the window loses focus",
        ColorBlind = "Colour-blind friendly colours",
        SideCues = "Sides by outline and shape",
        Back = "Back",
        HintTitle = "First battle",
        HintLines =
        [
            "1. Pick a card in the bar below (or press 1 to 0 and Q to T).",
            "2. Click a free slot on your side: the unit stands there.",
            "3. After every touch, wait for the ring at the pointer to fill.",
            "4. Bring down the enemy base before it brings down yours!",
        ],
        HintStart = "Click to start",
        SoundOff = "Sound off ({0})",
        SoundOn = "Sound on ({0})",
        ScreenshotSaved = "Screenshot saved to ",
        SaveFailing = "Progress cannot be saved until space is freed on the disk. The game tries again at every change.",
        ProfileRestored = "The profile was damaged and was kept aside as {0}. The game goes on from the backup made when it last started.",
        ProfileMissingRestored = "The profile was not found at {0}. The game goes on from the backup {1}.",
        ProfileReplaced = "The profile was damaged and was kept aside as {0}. There was no usable backup, so a new profile starts.",
        BackupSetAside = " The backup was damaged too and was kept as {0}.",
        ProfileLeftovers = "Pieces of an earlier profile were kept aside as {0}.",
        LevelUnit = "level",
        CodePaid = "Code accepted:",
        CodeRejected = "Code not accepted",
        LevelUp = "Level {0}!",
        NewRank = "New rank: {0}",
        NoBrowser = "No browser could open {0}",
        NetworkLost = "The match was ended: the network cannot be reached.",
        QuitQuestion = "Quit the game?",
        QuitYes = "Quit",
        QuitStay = "Stay",
        Report = "Report",
        ReportTitle = "Match report",
        ReportWon = "Victory",
        ReportLost = "Defeat",
        ReportHealth = "Base health",
        ReportTime = "Time",
        ReportYou = "You",
        ReportOpponent = "Opponent",
        ReportPlaced = "Placed",
        ReportLosses = "Lost",
        ReportDamage = "Damage dealt",
        ReportNoUnits = "No unit took the field.",
        BaseUnderAttack = "Your base is under attack!",
        Keys = "Keys",
        KeysHelp = "Click an action, then press its new key",
        PressAKey = "Press a key (Esc cancels)",
        KeyTaken = "Key already used by: ",
        KeyReserved = "Esc and F3 belong to the game and cannot be used",
        KeysDefaults = "Default keys",
        KeyChanged = "New key for ",
        Actions =
        [
            "Pause", "Mute", "Fullscreen", "Screenshot", "Pan camera", "Speed",
            "Card 1", "Card 2", "Card 3", "Card 4", "Card 5", "Card 6", "Card 7", "Card 8",
            "Card 9", "Card 10", "Card 11", "Card 12", "Card 13", "Card 14", "Card 15",
        ],
        Replays = "Replays",
        NoReplays = "No match recorded yet.",
        ReplayPause = "Pause",
        ReplayPlay = "Play",
        ReplayLeave = "Leave the replay",
        ReplayOver = "Replay over",
        ReplayRefused = "Replay refused: ",
        ReplayWon = "won",
        ReplayLost = "lost",
        ReplayUndecided = "no winner",
    };

    public required string Paused { get; init; }

    /// <summary>{0}: the pause key (as are the mute and fullscreen keys in the texts that name them).</summary>
    public required string PauseHelp { get; init; }

    public required string Resume { get; init; }

    public required string Settings { get; init; }

    public required string BackToMenu { get; init; }

    public required string Quit { get; init; }

    public required string Music { get; init; }

    public required string Effects { get; init; }

    public required string Mute { get; init; }

    public required string InterfaceSize { get; init; }

    public required string Fullscreen { get; init; }

    public required string PauseOnFocusLoss { get; init; }

    public required string ColorBlind { get; init; }

    public required string SideCues { get; init; }

    public required string Back { get; init; }

    public required string HintTitle { get; init; }

    public required string[] HintLines { get; init; }

    public required string HintStart { get; init; }

    public required string SoundOff { get; init; }

    public required string SoundOn { get; init; }

    /// <summary>Followed by the file's path.</summary>
    public required string ScreenshotSaved { get; init; }

    /// <summary>Shown for as long as the profile store cannot commit what the player did.</summary>
    public required string SaveFailing { get; init; }

    /// <summary>{0}: where the damaged profile went.</summary>
    public required string ProfileRestored { get; init; }

    /// <summary>{0}: the profile's path; {1}: the backup it came back from.</summary>
    public required string ProfileMissingRestored { get; init; }

    /// <summary>{0}: where the damaged profile went.</summary>
    public required string ProfileReplaced { get; init; }

    /// <summary>Follows <see cref="ProfileReplaced"/>; {0}: where the damaged backup went.</summary>
    public required string BackupSetAside { get; init; }

    /// <summary>{0}: where the log files of a vanished profile went.</summary>
    public required string ProfileLeftovers { get; init; }

    /// <summary>What a change of level is counted in ("+1 nível").</summary>
    public required string LevelUnit { get; init; }

    /// <summary>Goes before what a redemption code paid.</summary>
    public required string CodePaid { get; init; }

    /// <summary>A code that paid nothing: unknown, or used before.</summary>
    public required string CodeRejected { get; init; }

    /// <summary>{0}: the level just reached.</summary>
    public required string LevelUp { get; init; }

    /// <summary>{0}: the rank insignia just earned.</summary>
    public required string NewRank { get; init; }

    /// <summary>{0}: the address that no browser could open.</summary>
    public required string NoBrowser { get; init; }

    /// <summary>On the menu a match returned to because the network stayed out of reach.</summary>
    public required string NetworkLost { get; init; }

    public required string QuitQuestion { get; init; }

    public required string QuitYes { get; init; }

    public required string QuitStay { get; init; }
    /// <summary>The button on the result panel that opens the match report.</summary>
    public required string Report { get; init; }

    public required string ReportTitle { get; init; }

    public required string ReportWon { get; init; }

    public required string ReportLost { get; init; }

    /// <summary>The caption of the plot of both bases' health over the match.</summary>
    public required string ReportHealth { get; init; }

    public required string ReportTime { get; init; }

    public required string ReportYou { get; init; }

    public required string ReportOpponent { get; init; }

    public required string ReportPlaced { get; init; }

    public required string ReportLosses { get; init; }

    public required string ReportDamage { get; init; }

    /// <summary>Shown in place of the bars when neither side placed a unit.</summary>
    public required string ReportNoUnits { get; init; }
    /// <summary>Beside the player's base gauge while a blow on the base is shown.</summary>
    public required string BaseUnderAttack { get; init; }
    /// <summary>The settings' button and title of the key list.</summary>
    public required string Keys { get; init; }

    public required string KeysHelp { get; init; }

    /// <summary>Shown on an action's row while the game waits for its new key.</summary>
    public required string PressAKey { get; init; }

    /// <summary>Followed by the name of the action that holds the key.</summary>
    public required string KeyTaken { get; init; }

    public required string KeyReserved { get; init; }

    public required string KeysDefaults { get; init; }

    /// <summary>Followed by the action's name, a colon and the key.</summary>
    public required string KeyChanged { get; init; }

    /// <summary>The name of each host action, in the order of <see cref="HostAction"/>.</summary>
    public required string[] Actions { get; init; }
    /// <summary>The list of recorded matches, and the buttons that open it.</summary>
    public required string Replays { get; init; }

    public required string NoReplays { get; init; }

    public required string ReplayPause { get; init; }

    public required string ReplayPlay { get; init; }

    public required string ReplayLeave { get; init; }

    public required string ReplayOver { get; init; }

    /// <summary>Followed by the reason, in the file's own words.</summary>
    public required string ReplayRefused { get; init; }

    public required string ReplayWon { get; init; }

    public required string ReplayLost { get; init; }

    public required string ReplayUndecided { get; init; }

    /// <summary>The texts for the language stored in the profile ("Ingles" is the English menu's choice).</summary>
    public static HostTexts For(string language) =>
        string.Equals(language, "Ingles", StringComparison.Ordinal) ? English : Portuguese;
}
