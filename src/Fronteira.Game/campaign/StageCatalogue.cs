using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>
/// The campaign's stages: three on each of the ten battlefields, in the order they open. The first
/// four teach one idea each (the supply, the lanes, a counter, a freed slot filled again); from
/// there each stage's opponent presses lanes in a pattern of its own with a mix of kinds, and
/// waves grow, come faster and mix more kinds from one battlefield to the next, ending in a
/// closing wave across the field.
/// </summary>
/// <remarks>
/// A script line reads "12 S3 S3; 30 T1": at 12 s two common soldiers in lane 3, at 30 s a tank
/// in lane 1 (lanes 1 to 5 from the left). Letters: S common soldier, B hard bandit, A sniper,
/// T tank, W barrier.
/// </remarks>
public static class StageCatalogue
{
    public const int TeachingStages = 4;

    private static readonly IReadOnlyList<StageDefinition> Built = Build();

    /// <summary>Every stage, in map order.</summary>
    public static IReadOnlyList<StageDefinition> All => Built;

    /// <summary>The stage of an id, or null.</summary>
    public static StageDefinition? ById(string? id)
    {
        foreach (var stage in Built)
        {
            if (string.Equals(stage.Id, id, StringComparison.Ordinal))
            {
                return stage;
            }
        }

        return null;
    }

    /// <summary>The kind of a script letter, or null.</summary>
    public static UnitKind? KindOf(char letter) => letter switch
    {
        'S' => UnitCatalogue.SoldadoComum,
        'B' => UnitCatalogue.BandidoHard,
        'A' => UnitCatalogue.SoldadoSniper,
        'T' => UnitCatalogue.Tank,
        'W' => UnitCatalogue.Barreira,
        _ => null,
    };

    /// <summary>Reads a script line; a bad token stops with what is wrong, since stages are checked when the game starts.</summary>
    public static IReadOnlyList<StageSpawn> Parse(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var spawns = new List<StageSpawn>();
        foreach (var entry in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || at < 0f)
            {
                throw new FormatException($"Stage script: \"{entry}\" does not start with a time in seconds followed by units.");
            }

            foreach (var unit in parts.AsSpan(1))
            {
                var kind = unit.Length == 2 ? KindOf(unit[0]) : null;
                var lane = unit.Length == 2 ? unit[1] - '1' : -1;
                if (kind is null || lane is < 0 or > 4)
                {
                    throw new FormatException($"Stage script: \"{unit}\" is not a kind letter (S, B, A, T, W) and a lane 1 to 5.");
                }

                spawns.Add(new StageSpawn(at, kind, lane));
            }
        }

        return spawns;
    }

    /// <summary>
    /// A pressing script: waves of <paramref name="size"/> units every <paramref name="gap"/>
    /// seconds from <paramref name="first"/>, each in the next lane of <paramref name="lanes"/>,
    /// their kinds taken in turn from <paramref name="kinds"/>, and a closing wave of
    /// <paramref name="closing"/> units over every lane of the pattern.
    /// </summary>
    public static string Pressing(string lanes, string kinds, int waves, float first, float gap, int size, int closing)
    {
        ArgumentNullException.ThrowIfNull(lanes);
        ArgumentNullException.ThrowIfNull(kinds);
        var parts = new List<string>();
        var k = 0;
        for (var w = 0; w < waves; w++)
        {
            var lane = lanes[w % lanes.Length];
            var units = new List<string>();
            for (var i = 0; i < size; i++)
            {
                units.Add(string.Concat(kinds[k++ % kinds.Length].ToString(), lane.ToString()));
            }

            parts.Add(Time(first + (w * gap)) + " " + string.Join(' ', units));
        }

        var closingUnits = new List<string>();
        for (var i = 0; i < closing; i++)
        {
            closingUnits.Add(string.Concat(kinds[k++ % kinds.Length].ToString(), lanes[i % lanes.Length].ToString()));
        }

        if (closingUnits.Count > 0)
        {
            parts.Add(Time(first + (waves * gap) + 6f) + " " + string.Join(' ', closingUnits));
        }

        return string.Join("; ", parts);
    }

    /// <summary>Every fault of the stages, each a sentence; empty when sound.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<StageDefinition> stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        var problems = new List<string>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            if (!CampaignKeys.IsStage(s.Id))
            {
                problems.Add($"stage {s.Id} has a name the profile cannot save");
            }

            if (!ids.Add(s.Id))
            {
                problems.Add($"stage {s.Id} appears twice");
            }

            if (s.Number != i + 1)
            {
                problems.Add($"stage {s.Id} is number {s.Number} in place {i + 1}");
            }

            if (!SceneNames.Battlefields.Contains(s.Battlefield))
            {
                problems.Add($"stage {s.Id} is on \"{s.Battlefield}\", which is no battlefield");
            }

            foreach (var (kind, count) in s.Hand)
            {
                if (CampaignBalance.Of(kind) is null || count < 0)
                {
                    problems.Add($"stage {s.Id} hands {count} {kind.KindName}, which no stage can field");
                }
            }

            foreach (var spawn in s.Script)
            {
                if (CampaignBalance.Of(spawn.Kind) is null)
                {
                    problems.Add($"stage {s.Id} sends a {spawn.Kind.KindName}, which no stage can field");
                }
            }

            if (s.Script.Count == 0)
            {
                problems.Add($"stage {s.Id} has no opponent");
            }

            if (s.PlayerBase <= 0f || s.OpponentBase <= 0f)
            {
                problems.Add($"stage {s.Id} has a base without health");
            }

            if (s.Reward.Coins.Count != 3 || s.Reward.Experience.Count != 3)
            {
                problems.Add($"stage {s.Id} does not pay for exactly three stars");
            }
        }

        return problems;
    }

    /// <summary>Stops the start with every fault of the stages in one message.</summary>
    public static void Check(IReadOnlyList<StageDefinition> stages)
    {
        var problems = Problems(stages);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException("Campaign stages: " + string.Join("; ", problems) + ".");
        }
    }

    private static string Time(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);

    private static List<StageDefinition> Build()
    {
        var rows = new List<(string Script, string Hand, float Own, float Theirs, StarCondition Star)>
        {
            // 1, supply: one lane, soldiers only, more cards than the supply lets out at once.
            ("14 S3; 34 S3; 54 S3 S3; 80 S3", "S8", 900f, 1000f, new(StarRule.AtMostUnits, 8f)),

            // 2, lanes: the opponent presses the left, then the right.
            ("12 S1; 26 S1 S1; 46 S5; 60 S5 S5; 84 S1 S5", "S10", 1200f, 1000f, new(StarRule.BaseAbove, 0.8f)),

            // 3, a counter: tanks, which soldiers cannot scratch and snipers open.
            ("14 T3; 40 S2 S2; 60 T4; 86 T2 S3", "S6 A4", 1200f, 2300f, new(StarRule.WithoutKind, 0f, UnitCatalogue.Tank)),

            // 4, refill: a long press on one lane that wears its defenders down.
            ("10 B3 B3; 30 B3 B3; 50 S3 B3 S3; 74 B3 B3; 96 B2 B4", "S8 B4 T3", 900f, 2400f, new(StarRule.WithinSeconds, 200f)),
        };

        // From here: battlefield by battlefield, a pattern of lanes and kinds pressed harder.
        var pressing = new (string Lanes, string Kinds, StarCondition Star)[]
        {
            ("24", "SST", new(StarRule.WithoutKind, 0f, UnitCatalogue.Tank)),
            ("135", "SBAT", new(StarRule.BaseAbove, 0.75f)),
            ("3", "TAB", new(StarRule.AtMostUnits, 16f)),
            ("42", "BTS", new(StarRule.WithinSeconds, 210f)),
            ("5151", "ATS", new(StarRule.WithoutKind, 0f, UnitCatalogue.Barreira)),
            ("234", "TBA", new(StarRule.BaseAbove, 0.75f)),
            ("1425", "BATB", new(StarRule.AtMostUnits, 18f)),
            ("33", "TTA", new(StarRule.WithoutKind, 0f, UnitCatalogue.BandidoHard)),
            ("513", "TBAT", new(StarRule.WithinSeconds, 220f)),
            ("24", "ATTB", new(StarRule.BaseAbove, 0.75f)),
            ("15243", "ABTB", new(StarRule.AtMostUnits, 19f)),
            ("3412", "TABT", new(StarRule.WithoutKind, 0f, UnitCatalogue.Tank)),
            ("55", "BBTA", new(StarRule.WithinSeconds, 230f)),
            ("2413", "TBAB", new(StarRule.BaseAbove, 0.75f)),
            ("153", "ATBT", new(StarRule.AtMostUnits, 20f)),
            ("4", "TATB", new(StarRule.WithoutKind, 0f, UnitCatalogue.Barreira)),
            ("2134", "TATB", new(StarRule.WithinSeconds, 230f)),
            ("5252", "TABT", new(StarRule.BaseAbove, 0.75f)),
            ("31425", "ABTB", new(StarRule.AtMostUnits, 21f)),
            ("1", "TTAB", new(StarRule.WithoutKind, 0f, UnitCatalogue.SoldadoComum)),
            ("4231", "BATT", new(StarRule.WithinSeconds, 240f)),
            ("352", "TBAT", new(StarRule.BaseAbove, 0.75f)),
            ("51423", "TBAT", new(StarRule.AtMostUnits, 22f)),
            ("2424", "TBTA", new(StarRule.WithoutKind, 0f, UnitCatalogue.Barreira)),
            ("13524", "BTAT", new(StarRule.WithinSeconds, 240f)),
            ("3", "TABB", new(StarRule.BaseAbove, 0.75f)),
        };

        // Pressure grows with each stage: more and faster waves, a bigger closing one, a stronger base.
        for (var d = 0; d < pressing.Length; d++)
        {
            var p = pressing[d];
            var waves = 6 + (d / 4);
            var gap = Math.Max(13f, 17f - (0.2f * d));
            var closing = 3 + (d / 6);
            var script = Pressing(p.Lanes, p.Kinds, waves, 12f, gap, 2, closing);
            rows.Add((script, HandFor(Parse(script)), 700f - (5f * d), 2300f + (60f * d), p.Star));
        }

        var stages = new List<StageDefinition>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var (script, hand, own, theirs, star) = rows[i];
            var number = i + 1;
            var field = SceneNames.Battlefields[Math.Min(i / 3, SceneNames.Battlefields.Count - 1)];
            stages.Add(new StageDefinition(
                string.Create(CultureInfo.InvariantCulture, $"e{number:00}"),
                number,
                field,
                ParseHand(hand),
                Parse(script),
                own,
                theirs,
                star,
                RewardOf(number),
                1 + (i / 2)));
        }

        return stages;
    }

    /// <summary>
    /// A first clear pays more than an advert's 40 from the first stage on, and later stages pay
    /// more: all thirty with three stars pay for every card of the shop and both chests.
    /// </summary>
    private static StageReward RewardOf(int number) =>
        new([60 + (4 * number), 25 + (2 * number), 25 + (2 * number)], [20 + number, 8, 8]);

    /// <summary>
    /// A hand for a script: the counter of each class for about three in four of the opponent's
    /// units of that class, six soldiers and two barriers. It holds more cards than a side has
    /// slots, so a freed slot can be filled again and the supply, not the cards, is what runs
    /// short; and it holds too few counters to answer every unit with one, so which columns
    /// get the counter is the player's call.
    /// </summary>
    private static string HandFor(IReadOnlyList<StageSpawn> script)
    {
        int Of(params UnitKind[] kinds) => script.Count(s => kinds.Contains(s.Kind));
        int Counter(int units) => (int)MathF.Ceiling(units * 0.75f) + 1;
        var infantry = Of(UnitCatalogue.SoldadoComum, UnitCatalogue.BandidoHard);
        var armour = Of(UnitCatalogue.Tank);
        var marksmen = Of(UnitCatalogue.SoldadoSniper);
        return string.Create(CultureInfo.InvariantCulture, $"S6 B{Counter(marksmen)} A{Counter(armour)} T{Counter(infantry)} W2");
    }

    private static List<KeyValuePair<UnitKind, int>> ParseHand(string hand)
    {
        var cards = new List<KeyValuePair<UnitKind, int>>();
        foreach (var token in hand.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kind = KindOf(token[0]) ?? throw new FormatException($"Stage hand: \"{token}\" is not a kind letter and a count.");
            cards.Add(new(kind, int.Parse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture)));
        }

        return cards;
    }
}
