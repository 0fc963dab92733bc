namespace Fronteira.Game.Texts;

/// <summary>
/// The words of a start that cannot go on, said in the window of the game's own that shows it (or
/// the desktop's dialog): what happened and what to do, in the player's language, above the
/// technical line the log keeps. One row a text, one column a language.
/// </summary>
public sealed class StartFailureTexts(Language language)
{
    public static StartFailureTexts Portuguese { get; } = new(Language.Portuguese);

    public static StartFailureTexts English { get; } = new(Language.English);

    public Language Language { get; } = language;

    public string Title { get; } = language.Pick("O Fronteira não pôde começar", "Fronteira could not start");
    public string InUse { get; } = language.Pick("O jogo já está aberto com este perfil. Feche a outra janela do jogo e abra-o de novo.", "The game is already running with this profile. Close its other window and start it again.");
    public string NotWritable { get; } = language.Pick("A pasta do perfil não pode ser criada ou não aceita gravação: o jogo não teria onde guardar o seu progresso.", "The profile's folder cannot be made or written to: the game would have nowhere to keep your progress.");
    public string Profile { get; } = language.Pick("O seu perfil não pôde ser aberto.", "Your profile could not be opened.");
    public string Newer { get; } = language.Pick("O seu perfil foi salvo por uma versão mais nova do jogo e ficou intacto. Abra a versão mais nova.", "Your profile was saved by a newer version of the game and was left untouched. Start the newer version.");
    public string Configuration { get; } = language.Pick("O arquivo de configuração do jogo está com defeito. Instale o jogo de novo.", "The game's configuration file is faulty. Install the game again.");
    public string NoDisplay { get; } = language.Pick("Não há tela onde abrir a janela do jogo. Abra o jogo numa sessão de área de trabalho.", "There is no display to open the game's window on. Start the game from a desktop session.");
    public string Window { get; } = language.Pick("O driver gráfico recusou a janela do jogo (o jogo precisa de OpenGL 3.3).", "The graphics driver refused the game's window (the game needs OpenGL 3.3).");

    /// <summary>Above the technical line, which is in English as the log keeps it.</summary>
    public string Details { get; } = language.Pick("Detalhes técnicos (em inglês):", "Technical details:");

    /// <summary>{0}: the log file.</summary>
    public string KeptIn { get; } = language.Pick("Esta mensagem fica registrada em {0}", "This message is kept in {0}");
    public string Close { get; } = language.Pick("Fechar", "Close");
}
