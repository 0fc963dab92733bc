using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Replays;

/// <summary>
/// Stands in, in a replay, for whatever handed the recorded battle its cards (the menu, or a quick
/// match): kept alive across the load, made before the battlefield so it ticks before the battle
/// as the original did, it gives the recorded counts, name and flags in the recorded frame, and goes.
/// </summary>
public sealed class ReplayHandOff : Component, IFrameTick
{
    public string Scene = string.Empty;

    /// <summary>The battlefield frame to hand over in (0 is the frame that built it).</summary>
    public int Frame;

    public int[] Counts = [];

    public string? Name;

    public int PlayerFlag = -1;

    public int OpponentFlag = -1;

    /// <summary>The campaign stage the battle was; empty for a classic match.</summary>
    public string Stage = string.Empty;

    private int _framesSeen;

    /// <summary>Fills the hand-off from a replay: the counts in catalogue order.</summary>
    public void From(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Scene = replay.Scene;
        Frame = replay.HandOffFrame;
        Counts = new int[UnitCatalogue.All.Count];
        foreach (var (kindName, count) in replay.HandOffCounts)
        {
            if (UnitCatalogue.ByKindName(kindName) is { } kind)
            {
                Counts[IndexOf(kind)] = count;
            }
        }

        // Drawn on the top bar: a name from a file shows its controls as escapes (a real one has none).
        Name = replay.HandOffName is null ? null : SafeText.Of(replay.HandOffName, ReplayLimits.MaxText);
        PlayerFlag = replay.PlayerFlag;
        OpponentFlag = replay.OpponentFlag;
        Stage = replay.Stage;
    }

    public void Tick()
    {
        var world = World;
        if (world.LoadingScene is not null || !string.Equals(world.SceneName, Scene, StringComparison.Ordinal))
        {
            return;
        }

        if (_framesSeen++ < Frame)
        {
            return;
        }

        if (world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>() is { } battle)
        {
            // A stage is set up again as it was (its tuning, its director), before the recorded cards.
            if (StageCatalogue.ById(Stage) is { } stage)
            {
                StageHandOff.Apply(world, battle, stage);
            }

            var kinds = UnitCatalogue.All;
            for (var i = 0; i < kinds.Count && i < Counts.Length; i++)
            {
                battle.CountRef(kinds[i]) = Counts[i];
            }

            if (Name is not null && battle.MeuNome.IsAlive())
            {
                battle.MeuNome.Text = Name;
            }

            SetFlag(battle.MeuRosto, PlayerFlag);
            SetFlag(battle.EnemyBand, OpponentFlag);
        }

        world.Destroy(Object);
    }

    /// <summary>A flag's place in the flag list, or -1 for a picture that is none of them.</summary>
    public static int FlagIndex(Picture? picture)
    {
        var flags = GamePictures.Flags;
        for (var i = 0; i < flags.Count; i++)
        {
            if (ReferenceEquals(flags[i], picture))
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexOf(UnitKind kind)
    {
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i] == kind)
            {
                return i;
            }
        }

        return -1;
    }

    private static void SetFlag(ImageWidget? image, int flag)
    {
        if (image.IsAlive() && flag >= 0 && flag < GamePictures.Flags.Count)
        {
            image.Picture = GamePictures.Flags[flag];
        }
    }
}
