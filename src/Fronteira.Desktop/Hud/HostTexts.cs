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
        PauseHelp = "Esc ou P: continuar",
        Resume = "Continuar",
        Settings = "Configurações",
        BackToMenu = "Voltar ao menu",
        Quit = "Sair do jogo",
        Music = "Música",
        Effects = "Efeitos",
        Mute = "Som mudo (M)",
        InterfaceSize = "Tamanho da interface",
        Fullscreen = "Tela cheia (F11)",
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
        SoundOff = "Som desligado (M)",
        SoundOn = "Som ligado (M)",
        ScreenshotSaved = "Captura de tela salva em ",
        SaveFailing = "O progresso não pode ser salvo até que haja espaço livre no disco. O jogo tenta de novo a cada mudança.",
        ProfileRestored = "O perfil estava danificado e foi guardado à parte como {0}. O jogo continua da cópia de segurança feita no último início.",
        ProfileMissingRestored = "O perfil não foi encontrado em {0}. O jogo continua da cópia de segurança {1}.",
        ProfileReplaced = "O perfil estava danificado e foi guardado à parte como {0}. Não havia cópia de segurança utilizável, então começa um perfil novo.",
        BackupSetAside = " A cópia de segurança também estava danificada e foi guardada como {0}.",
        ProfileLeftovers = "Restos de um perfil anterior foram guardados à parte como {0}.",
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
        PauseHelp = "Esc or P: resume",
        Resume = "Resume",
        Settings = "Settings",
        BackToMenu = "Back to the menu",
        Quit = "Quit the game",
        Music = "Music",
        Effects = "Effects",
        Mute = "Mute (M)",
        InterfaceSize = "Interface size",
        Fullscreen = "Fullscreen (F11)",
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
        SoundOff = "Sound off (M)",
        SoundOn = "Sound on (M)",
        ScreenshotSaved = "Screenshot saved to ",
        SaveFailing = "Progress cannot be saved until space is freed on the disk. The game tries again at every change.",
        ProfileRestored = "The profile was damaged and was kept aside as {0}. The game goes on from the backup made when it last started.",
        ProfileMissingRestored = "The profile was not found at {0}. The game goes on from the backup {1}.",
        ProfileReplaced = "The profile was damaged and was kept aside as {0}. There was no usable backup, so a new profile starts.",
        BackupSetAside = " The backup was damaged too and was kept as {0}.",
        ProfileLeftovers = "Pieces of an earlier profile were kept aside as {0}.",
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
