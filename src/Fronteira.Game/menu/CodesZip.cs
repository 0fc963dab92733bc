using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>The redemption screen: each code of the table pays its rewards once per profile.</summary>
public sealed class CodesZip : Component, IStartHook
{
    public string Code = string.Empty;
    public TextInputField? Codigo;

    private int[] _flags = [];

    /// <summary>The redemption code table, from the configuration file.</summary>
    public IReadOnlyList<RedemptionCode> Codes { get; set; } = [];

    /// <summary>How many times a code was handed in, paid or not: the window answers every attempt, and a refused one changes nothing else it could see.</summary>
    public int Attempts { get; private set; }

    /// <summary>What the last attempt came to: paid, a code this profile used already, no code of the table, or nothing typed.</summary>
    public CodeOutcome Outcome { get; private set; }

    public void Start()
    {
        if (Codigo.IsAlive())
        {
            Codigo.MaxLength = GameConfigLoader.MaxCodeLength;
        }
    }

    public void CodePostal()
    {
        var services = World.Services;
        var profile = services.Profile;
        Code = Codigo.IsAlive() ? Codigo.Text : string.Empty;
        Attempts++;

        services.Ads.Show();

        var codes = Codes;
        if (_flags.Length != codes.Count)
        {
            _flags = new int[codes.Count];
        }

        // Every flag is read before any is written, as one redemption attempt sees the profile.
        for (var i = 0; i < codes.Count; i++)
        {
            _flags[i] = profile.GetInt(codes[i].Flag);
        }

        Outcome = Code.Length == 0 ? CodeOutcome.Empty : CodeOutcome.Unknown;
        for (var i = 0; i < codes.Count; i++)
        {
            var row = codes[i];
            if (!string.Equals(Code, row.Code, StringComparison.Ordinal))
            {
                continue;
            }

            if (_flags[i] != 0)
            {
                Outcome = CodeOutcome.Used;
                continue;
            }

            Outcome = CodeOutcome.Paid;
            profile.SetInt(row.Flag, 1);
            foreach (var reward in row.Rewards)
            {
                profile.SetInt(reward.Key, Saturating.Add(profile.GetInt(reward.Key), reward.Amount));
            }
        }
    }
}
