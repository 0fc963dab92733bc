using System.Globalization;
using Fronteira.Game.Campaign;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Replays;

/// <summary>
/// What the replays list says of each replay: "2026-12-24 14:03:12  Sea  ·  won  ·  3:42" (when,
/// where, the result and the match's length in game time), a campaign stage by the stage
/// ("e07 · Dunes"), the file's own name for one the player named, "damaged" for one that cannot
/// be played. Every file is read once as the list
/// opens, each bounded like any replay, and every text from a file is shown safe.
/// </summary>
public static class ReplayListing
{
    private const string Gap = "  ·  ";

    /// <summary>The longest file name shown for a replay the player named.</summary>
    private const int MaxShownName = 48;

    public static IReadOnlyList<ReplayListRow> Read(ReplayFolder folder, HostTexts texts)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(texts);
        var rows = new List<ReplayListRow>();
        foreach (var entry in folder.Entries())
        {
            Replay? replay;
            try
            {
                replay = ReplayFile.Load(entry.Path);
            }
            catch (ReplayFormatException)
            {
                replay = null;
            }

            rows.Add(new ReplayListRow(entry, Label(entry, replay, texts)));
        }

        return rows;
    }

    /// <summary>The line for one replay; null <paramref name="replay"/> for one that cannot be played.</summary>
    public static string Label(ReplayEntry entry, Replay? replay, HostTexts texts)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(texts);
        var fileName = Path.GetFileName(entry.Path);

        // Only a stage this version has is loaded at all: a file's other stage is refused as damaged.
        var stage = StageCatalogue.ById(replay?.Stage);
        var where = stage is not null ? stage.Id + " · " + CampaignTexts.For(texts.Language).NameOf(stage) : null;
        string head;
        if (ReplayFileName.TryParse(fileName, out var when, out var scene, out _))
        {
            where ??= BattleTexts.For(texts.Language).FieldName(replay?.Scene ?? scene);
            head = when.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "  " + where;
        }
        else
        {
            var named = SafeText.Of(Path.GetFileNameWithoutExtension(fileName), MaxShownName);
            head = where is null ? named : named + Gap + where;
        }

        if (replay is null)
        {
            return head + Gap + texts.ReplayDamaged;
        }

        var result = replay.Outcome switch
        {
            ReplayOutcome.Won => texts.ReplayWon,
            ReplayOutcome.Lost => texts.ReplayLost,
            _ => texts.ReplayUndecided,
        };
        return head + Gap + result + Gap + Length(Seconds(replay));
    }

    /// <summary>The match's length in game time: its frames' deltas added up.</summary>
    public static double Seconds(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var seconds = 0.0;
        foreach (var frame in replay.Frames)
        {
            // The host gives no frame more than a tenth of a second; a file's NaN or negative adds nothing.
            if (frame.Delta > 0f)
            {
                seconds += Math.Min(frame.Delta, 0.1f);
            }
        }

        return seconds;
    }

    /// <summary>"3:42", "1:02:03": minutes and seconds, hours once there are any.</summary>
    public static string Length(double seconds)
    {
        var whole = (long)Math.Round(Math.Max(0, seconds));
        var h = whole / 3600;
        var m = whole / 60 % 60;
        var s = whole % 60;
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m}:{s:00}");
    }
}
