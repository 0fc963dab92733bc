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

    /// <summary>{0}: the pause key (as are the mute and fullscreen keys in the texts that name them).</summary>
    public string PauseHelp { get; } = language.Pick("Esc ou {0}: continuar", "Esc or {0}: resume");
    public string Resume { get; } = language.Pick("Continuar", "Resume");
    public string Settings { get; } = language.Pick("Configurações", "Settings");
    public string BackToMenu { get; } = language.Pick("Voltar ao menu", "Back to the menu");
    public string Quit { get; } = language.Pick("Sair do jogo", "Quit the game");
    public string Music { get; } = language.Pick("Música", "Music");
    public string Effects { get; } = language.Pick("Efeitos", "Effects");
    public string Mute { get; } = language.Pick("Som mudo ({0})", "Mute ({0})");
    public string InterfaceSize { get; } = language.Pick("Tamanho da interface", "Interface size");

    /// <summary>Said for a "+" at 100 %, where the interface already fills the window.</summary>
    public string InterfaceLargest { get; } = language.Pick("Já é o maior tamanho: maior, a interface não caberia na janela", "Already the largest size: any larger would not fit the window");

    public string InterfaceSmallest { get; } = language.Pick("Já é o menor tamanho da interface", "Already the smallest interface size");

    /// <summary>The mark in a corner while the sound is muted (for the screen map; the mark itself is a crossed speaker).</summary>
    public string MutedMark { get; } = language.Pick("Som mudo", "Sound muted");
    public string Fullscreen { get; } = language.Pick("Tela cheia ({0})", "Fullscreen ({0})");
    public string PauseOnFocusLoss { get; } = language.Pick("Pausar ao perder o foco", "Pause when the window loses focus");
    public string DamageNumbers { get; } = language.Pick("Números de dano nos acertos", "Damage numbers on hits");
    public string LowerQuality { get; } = language.Pick("Qualidade menor: sem o cenário em volta", "Lower quality: no scenery around the field");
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
    public string SoundOff { get; } = language.Pick("Som desligado ({0})", "Sound off ({0})");
    public string SoundOn { get; } = language.Pick("Som ligado ({0})", "Sound on ({0})");

    /// <summary>Followed by the file's path.</summary>
    public string ScreenshotSaved { get; } = language.Pick("Captura de tela salva em ", "Screenshot saved to ");

    /// <summary>{0}: the reason the system gave.</summary>
    public string ScreenshotFailed { get; } = language.Pick("A captura de tela não pôde ser salva: {0}", "The screenshot could not be saved: {0}");

    /// <summary>{0}: the file that could not be written.</summary>
    public string ScreenshotNotWritten { get; } = language.Pick("A captura de tela não pôde ser gravada em {0}.", "The screenshot could not be written to {0}.");

    /// <summary>{0}: the settings file; {1}: the reason the system gave.</summary>
    public string SettingsNotSaved { get; } = language.Pick("As configurações não puderam ser salvas em {0}: {1}", "The settings could not be saved in {0}: {1}");

    /// <summary>{0}: the path given for the settings.</summary>
    public string SettingsFolder { get; } = language.Pick("O caminho das configurações {0} é uma pasta, não um arquivo: valem os padrões, e as mudanças não podem ser salvas ali.", "The settings path {0} is a folder, not a file: the defaults are in use and changes cannot be saved there.");

    /// <summary>{0}: the settings file; {1}: the reason the system gave.</summary>
    public string SettingsUnreadable { get; } = language.Pick("As configurações em {0} não puderam ser lidas ({1}); valem os padrões.", "The settings in {0} could not be read ({1}); the defaults are in use.");

    /// <summary>{0}: the settings path; {1}: what stands there instead of a file (<see cref="FileKind"/>).</summary>
    public string SettingsNotAFile { get; } = language.Pick("O caminho das configurações {0} não é um arquivo comum, e sim {1}: valem os padrões, e as mudanças não são salvas ali.", "The settings path {0} is not a plain file but {1}: the defaults are in use and changes are not saved there.");

    public string FilePipe { get; } = language.Pick("um pipe (FIFO), que faria o jogo esperar para sempre", "a pipe (FIFO), which would keep the game waiting forever");

    public string FileDevice { get; } = language.Pick("um dispositivo, que o jogo nunca lê", "a device, which the game never reads");

    public string FileDanglingLink { get; } = language.Pick("um link para um arquivo que não existe", "a link to a file that does not exist");

    public string FileOther { get; } = language.Pick("algo que não é um arquivo", "something that is not a file");

    /// <summary>What stands at a path instead of a plain file, in words that follow "is".</summary>
    public string FileKind(Config.PlainFileKind kind) => kind switch
    {
        Config.PlainFileKind.Fifo => FilePipe,
        Config.PlainFileKind.Device => FileDevice,
        Config.PlainFileKind.DanglingLink => FileDanglingLink,
        _ => FileOther,
    };

    /// <summary>{0}: the settings file. The terminal lists each bad value; the window says what became of the file.</summary>
    public string SettingsBad { get; } = language.Pick("O arquivo de configurações {0} tinha valores que o jogo não pode usar.", "The settings file {0} had values the game cannot use.");

    /// <summary>Follows <see cref="SettingsBad"/>; {0}: where the old file went.</summary>
    public string SettingsKeptAs { get; } = language.Pick(" Ele foi guardado como {0}.", " It was kept as {0}.");

    /// <summary>Follows <see cref="SettingsBad"/>.</summary>
    public string SettingsNotMoved { get; } = language.Pick(" Ele não pôde ser posto à parte.", " It could not be moved aside.");

    /// <summary>Ends <see cref="SettingsBad"/> when the corrected file was written.</summary>
    public string SettingsDefaultsSaved { get; } = language.Pick(" Os valores padrão ficam no lugar deles.", " The defaults now stand in for them.");

    /// <summary>Ends <see cref="SettingsBad"/> when the corrected file could not be written.</summary>
    public string SettingsDefaultsThisRun { get; } = language.Pick(" Os valores padrão ficam no lugar deles até o jogo ser fechado.", " The defaults stand in for them until the game is closed.");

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

    /// <summary>{0}: where the log of a vanished profile went; {1}: the backup it was laid over.</summary>
    public string ProfileLogApplied { get; } = language.Pick("O perfil não foi encontrado, só o seu registro de mudanças, guardado à parte como {0}. O jogo continua da cópia de segurança {1} com todas as mudanças do registro: nada do que foi salvo se perdeu.", "The profile was not found, only its log of changes, kept aside as {0}. The game goes on from the backup {1} with every change the log held: nothing saved is lost.");

    /// <summary>{0}: where the log of a vanished profile went; {1}: the backup the game goes on from.</summary>
    public string ProfileLogLost { get; } = language.Pick("O perfil não foi encontrado, só o seu registro de mudanças, guardado à parte como {0}. Ele não pôde ser aplicado com segurança à cópia de segurança {1}: o que foi salvo depois dela se perdeu, e o jogo continua dela.", "The profile was not found, only its log of changes, kept aside as {0}. It could not be laid over the backup {1} safely: what was saved after that backup is lost, and the game goes on from it.");

    /// <summary>{0}: where the log files of a vanished profile went.</summary>
    public string ProfileLeftovers { get; } = language.Pick("Restos de um perfil anterior foram guardados à parte como {0}.", "Pieces of an earlier profile were kept aside as {0}.");

    /// <summary>The tag that says, before anything else, that the cover is an advert.</summary>
    public string AdvertTag { get; } = language.Pick("ANÚNCIO", "ADVERT");

    /// <summary>Beside <see cref="AdvertTag"/>.</summary>
    public string AdvertTagNote { get; } = language.Pick("Simulado", "Simulated");

    public string AdvertBanner { get; } = language.Pick("Fronteira: defenda sua base!", "Fronteira: hold your base!");
    public string AdvertExplained { get; } = language.Pick("Este é um anúncio simulado. O jogo continua quando ele terminar.", "This is a simulated advert. The game goes on when it ends.");

    /// <summary>{0}: the whole seconds left.</summary>
    public string AdvertEndsIn { get; } = language.Pick("O anúncio termina em {0} s", "The advert ends in {0} s");

    /// <summary>The texts for the language stored in the profile ("Ingles" is the English menu's choice).</summary>
    /// <summary>What a change of level is counted in ("+1 nível").</summary>
    public string LevelUnit { get; } = language.Pick("nível", "level");

    /// <summary>Goes before what a redemption code paid.</summary>
    public string CodePaid { get; } = language.Pick("Código aceito:", "Code accepted:");

    /// <summary>The redeem button pressed with nothing typed.</summary>
    public string CodeEmpty { get; } = language.Pick("Digite um código primeiro", "Type a code first");

    /// <summary>A code that paid nothing because no code is written so.</summary>
    public string CodeRejected { get; } = language.Pick("Código não aceito", "Code not accepted");

    /// <summary>A code of the table that this profile has redeemed before.</summary>
    public string CodeUsed { get; } = language.Pick("Código já usado: cada código vale uma vez", "Code already used: each code works once");

    /// <summary>{0}: the level just reached.</summary>
    public string LevelUp { get; } = language.Pick("Nível {0}!", "Level {0}!");

    /// <summary>{0}: the rank insignia just earned.</summary>
    public string NewRank { get; } = language.Pick("Nova patente: {0}", "New rank: {0}");

    /// <summary>{0}: the address that no browser could open.</summary>
    public string NoBrowser { get; } = language.Pick("Nenhum navegador pôde abrir {0}", "No browser could open {0}");

    /// <summary>On the menu a match returned to because the network stayed out of reach.</summary>
    public string NetworkLost { get; } = language.Pick("A partida foi encerrada: a rede está fora de alcance.", "The match was ended: the network cannot be reached.");

    public string QuitQuestion { get; } = language.Pick("Sair do jogo?", "Quit the game?");

    public string QuitYes { get; } = language.Pick("Sair", "Quit");

    public string QuitStay { get; } = language.Pick("Ficar", "Stay");

    /// <summary>The button on the result panel that opens the match report.</summary>
    public string Report { get; } = language.Pick("Relatório", "Report");

    public string ReportTitle { get; } = language.Pick("Relatório da partida", "Match report");

    public string ReportWon { get; } = language.Pick("Vitória", "Victory");

    public string ReportLost { get; } = language.Pick("Derrota", "Defeat");

    /// <summary>The caption of the plot of both bases' health over the match.</summary>
    public string ReportHealth { get; } = language.Pick("Vida das bases", "Base health");

    public string ReportTime { get; } = language.Pick("Tempo", "Time");

    public string ReportYou { get; } = language.Pick("Você", "You");

    public string ReportOpponent { get; } = language.Pick("Oponente", "Opponent");

    public string ReportPlaced { get; } = language.Pick("Colocadas", "Placed");

    public string ReportLosses { get; } = language.Pick("Perdidas", "Lost");

    public string ReportDamage { get; } = language.Pick("Dano causado", "Damage dealt");

    /// <summary>Shown in place of the bars when neither side placed a unit.</summary>
    public string ReportNoUnits { get; } = language.Pick("Nenhuma unidade entrou em campo.", "No unit took the field.");

    /// <summary>Beside the player's base gauge while a blow on the base is shown.</summary>
    public string BaseUnderAttack { get; } = language.Pick("Sua base está sob ataque!", "Your base is under attack!");

    /// <summary>The settings' button and title of the key list.</summary>
    public string Keys { get; } = language.Pick("Teclas", "Keys");

    public string KeysHelp { get; } = language.Pick("Clique numa ação e pressione a nova tecla", "Click an action, then press its new key");

    /// <summary>Shown on an action's row while the game waits for its new key.</summary>
    public string PressAKey { get; } = language.Pick("Pressione uma tecla (Esc cancela)", "Press a key (Esc cancels)");

    /// <summary>Followed by the name of the action that holds the key.</summary>
    public string KeyTaken { get; } = language.Pick("Tecla já usada por: ", "Key already used by: ");

    public string KeyReserved { get; } = language.Pick("Esc e F3 são do jogo e não podem ser usadas", "Esc and F3 belong to the game and cannot be used");

    public string KeysDefaults { get; } = language.Pick("Teclas padrão", "Default keys");

    /// <summary>Followed by the action's name, a colon and the key.</summary>
    public string KeyChanged { get; } = language.Pick("Nova tecla para ", "New key for ");

    /// <summary>
    /// The name of each host action, in the order of the host's actions (its `HostAction`): the
    /// card actions by the name of the card each chooses, the cards standing on the battle's bar in
    /// catalogue order.
    /// </summary>
    public string[] Actions { get; } =
    [
        .. language.Pick<string[]>(
            ["Pausar", "Som mudo", "Tela cheia", "Captura de tela", "Mover câmera", "Velocidade"],
            ["Pause", "Mute", "Fullscreen", "Screenshot", "Pan camera", "Speed"]),
        .. Profile.UnitCatalogue.All.Select(kind => language.Pick("Carta " + CardTexts.For(language).NameOf(kind), CardTexts.For(language).NameOf(kind) + " card")),
    ];

    /// <summary>The list of recorded matches, and the buttons that open it.</summary>
    public string Replays { get; } = language.Pick("Replays das partidas", "Replays");

    public string NoReplays { get; } = language.Pick("Nenhuma partida gravada ainda.", "No match recorded yet.");

    public string ReplayPause { get; } = language.Pick("Pausar", "Pause");

    public string ReplayPlay { get; } = language.Pick("Continuar", "Play");

    public string ReplayLeave { get; } = language.Pick("Sair do replay", "Leave the replay");

    public string ReplayOver { get; } = language.Pick("Fim do replay", "Replay over");

    /// <summary>Followed by the reason, in the file's own words.</summary>
    public string ReplayRefused { get; } = language.Pick("Replay recusado: ", "Replay refused: ");

    public string ReplayWon { get; } = language.Pick("vitória", "won");

    public string ReplayLost { get; } = language.Pick("derrota", "lost");

    public string ReplayUndecided { get; } = language.Pick("sem vencedor", "no winner");

    /// <summary>A replay in the list that cannot be played (its reason is given when it is pressed).</summary>
    public string ReplayDamaged { get; } = language.Pick("danificado", "damaged");

    /// <summary>The keep mark of a replay in the list: a kept replay is never deleted to make room.</summary>
    public string ReplayKeep { get; } = language.Pick("Guardar", "Keep");

    public string ReplayKept { get; } = language.Pick("Guardado", "Kept");

    /// <summary>The list in place of the replays when the folder is a link out of the game's data folder (or to nothing).</summary>
    public string ReplaysFolderRefused { get; } = language.Pick(
        "A pasta de replays aponta para fora da pasta do jogo (ou para nada): o jogo não grava nem apaga ali.",
        "The replays folder points outside the game's folder (or nowhere): the game neither saves nor deletes there.");

    public static HostTexts For(string? choice) => For(Languages.Of(choice));

    public static HostTexts For(Language language) => language.Pick(Portuguese, English);
}
