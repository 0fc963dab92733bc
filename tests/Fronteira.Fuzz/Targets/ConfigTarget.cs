using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Fuzz.Targets;

/// <summary>
/// The bytes of the configuration file, checked as the start checks them. A refusal ends the
/// start with its message (exit 4), so the message must be safe to print; a configuration taken
/// must hold only values the game can use.
/// </summary>
public sealed class ConfigTarget : IFuzzTarget
{
    public string Name => "config";

    public void Run(ReadOnlySpan<byte> data)
    {
        GameConfig config;
        try
        {
            config = GameConfigLoader.Parse(data);
        }
        catch (GameConfigException e)
        {
            if (!SafeText.IsSafe(e.Message))
            {
                throw new InvalidOperationException($"a refusal that is not safe to print: {SafeText.Of(e.Message)}", e);
            }

            FuzzVerdict.Refused(e.Message);
            return;
        }

        if (!GameConfigLoader.IsGameId(config.AdGameId) || !GameConfigLoader.IsWebAddress(config.GamesPageUrl))
        {
            throw new InvalidOperationException("a bad identifier or address let through");
        }

        foreach (var code in config.Codes)
        {
            if (code.Code.Length is 0 or > GameConfigLoader.MaxCodeLength || !SafeText.IsSafe(code.Code)
                || code.Rewards.Any(r => ProfileKeys.TypeOf(r.Key) != ProfileValueType.Int || r.Amount is < 0 or > GameConfigLoader.MaxRewardAmount))
            {
                throw new InvalidOperationException($"a bad code let through: {SafeText.Of(code.Code)}");
            }
        }
    }
}
