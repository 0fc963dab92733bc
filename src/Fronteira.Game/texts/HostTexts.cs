namespace Fronteira.Game.Texts;

/// <summary>
/// The words of the host's own screens (pause, settings, the first-battle hint, notices, the
/// simulated advert), one row a text and one column a language. Every string is made once, so a
/// screen left open builds nothing frame after frame.
/// </summary>
public sealed class HostTexts(Language language)
{
    public static HostTexts Portuguese { get; } = new(Language.Portuguese);

    public static HostTexts English { get; } = new(Language.English);

    public Language Language { get; } = language;

    public string Paused { get; } = language.Pick("Pausado", "Paused");

    public string PauseHelp { get; } = language.Pick("Esc ou P: continuar", "Esc or P: resume");
    public string Resume { get; } = language.Pick("Continuar", "Resume");
    public string Settings { get; } = language.Pick("Configurações", "Settings");
    public string BackToMenu { get; } = language.Pick("Voltar ao menu", "Back to the menu");
    public string Quit { get; } = language.Pick("Sair do jogo", "Quit the game");
    public string Music { get; } = language.Pick("Música", "Music");
    public string Effects { get; } = language.Pick("Efeitos", "Effects");
    public string Mute { get; } = language.Pick("Som mudo (M)", "Mute (M)");
    public string InterfaceSize { get; } = language.Pick("Tamanho da interface", "Interface size");
    public string Fullscreen { get; } = language.Pick("Tela cheia (F11)", "Fullscreen (F11)");
    public string PauseOnFocusLoss { get; } = language.Pick("Pausar ao perder o foco", "Pause when the window loses focus");
    public string ColorBlind { get; } = language.Pick("Cores para daltonismo", "Colour-blind friendly colours");
    public string SideCues { get; } = language.Pick("Lados por contorno e forma", "Sides by outline and shape");
    public string Back { get; } = language.Pick("Voltar", "Back");
    public string HintTitle { get; } = language.Pick("Primeira batalha", "First battle");

    public string[] HintLines { get; } = language.Pick<string[]>(
        [
            "1. Escolha uma carta na barra de baixo (ou tecle 1 a 0 e Q a T).",
            "2. Clique num espaço livre do seu lado: a unidade entra ali.",
            "3. Depois de cada toque espere o círculo no cursor se encher.",
            "4. Derrube a base inimiga antes que ela derrube a sua!",
        ],
        [
            "1. Pick a card in the bar below (or press 1 to 0 and Q to T).",
            "2. Click a free slot on your side: the unit stands there.",
            "3. After every touch, wait for the ring at the pointer to fill.",
            "4. Bring down the enemy base before it brings down yours!",
        ]);

    public string HintStart { get; } = language.Pick("Clique para começar", "Click to start");
    public string SoundOff { get; } = language.Pick("Som desligado (M)", "Sound off (M)");
    public string SoundOn { get; } = language.Pick("Som ligado (M)", "Sound on (M)");

    /// <summary>Followed by the file's path.</summary>
    public string ScreenshotSaved { get; } = language.Pick("Captura de tela salva em ", "Screenshot saved to ");

    /// <summary>Shown for as long as the profile store cannot commit what the player did.</summary>
    public string SaveFailing { get; } = language.Pick("O progresso não pode ser salvo até que haja espaço livre no disco. O jogo tenta de novo a cada mudança.", "Progress cannot be saved until space is freed on the disk. The game tries again at every change.");

    /// <summary>{0}: where the damaged profile went.</summary>
    public string ProfileRestored { get; } = language.Pick("O perfil estava danificado e foi guardado à parte como {0}. O jogo continua da cópia de segurança feita no último início.", "The profile was damaged and was kept aside as {0}. The game goes on from the backup made when it last started.");

    /// <summary>{0}: the profile's path; {1}: the backup it came back from.</summary>
    public string ProfileMissingRestored { get; } = language.Pick("O perfil não foi encontrado em {0}. O jogo continua da cópia de segurança {1}.", "The profile was not found at {0}. The game goes on from the backup {1}.");

    /// <summary>{0}: where the damaged profile went.</summary>
    public string ProfileReplaced { get; } = language.Pick("O perfil estava danificado e foi guardado à parte como {0}. Não havia cópia de segurança utilizável, então começa um perfil novo.", "The profile was damaged and was kept aside as {0}. There was no usable backup, so a new profile starts.");

    /// <summary>Follows <see cref="ProfileReplaced"/>; {0}: where the damaged backup went.</summary>
    public string BackupSetAside { get; } = language.Pick(" A cópia de segurança também estava danificada e foi guardada como {0}.", " The backup was damaged too and was kept as {0}.");

    /// <summary>{0}: where the log files of a vanished profile went.</summary>
    public string ProfileLeftovers { get; } = language.Pick("Restos de um perfil anterior foram guardados à parte como {0}.", "Pieces of an earlier profile were kept aside as {0}.");

    /// <summary>The tag that says, before anything else, that the cover is an advert.</summary>
    public string AdvertTag { get; } = language.Pick("ANÚNCIO", "ADVERT");

    /// <summary>Beside <see cref="AdvertTag"/>.</summary>
    public string AdvertTagNote { get; } = language.Pick("Advert", "Simulated");

    public string AdvertBanner { get; } = language.Pick("Fronteira: defenda sua base!", "Fronteira: hold your base!");
    public string AdvertExplained { get; } = language.Pick("Este é um anúncio simulado. O jogo continua quando ele terminar.", "This is a simulated advert. The game goes on when it ends.");

    /// <summary>{0}: the whole seconds left.</summary>
    public string AdvertEndsIn { get; } = language.Pick("O anúncio termina em {0} s", "The advert ends in {0} s");

    /// <summary>The texts for the language stored in the profile ("Ingles" is the English menu's choice).</summary>
    public static HostTexts For(string? choice) => For(Languages.Of(choice));

    public static HostTexts For(Language language) => language.Pick(Portuguese, English);
}
