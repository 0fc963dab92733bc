namespace Fronteira.Game.Config;

/// <summary>The configuration file is missing or holds a bad value; the message names the setting.</summary>
public sealed class GameConfigException : Exception
{
    public GameConfigException(string message)
        : base(message)
    {
    }

    public GameConfigException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public GameConfigException()
    {
    }
}
