using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// A battlefield with every kind standing on both sides, and the clock stopped, so the looks can be
/// judged from the battle camera: the player's fifteen slots hold the fifteen kinds in catalogue
/// order (lane by lane from the left, front row first), and the opponent's slots hold the same
/// kinds in the same lanes and rows.
/// </summary>
public static class UnitParade
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(SceneNames.Parade, w =>
        {
            BattlefieldBuilder.Build(w, BattlefieldThemes.Of(SceneNames.Battlefields[0]));
            w.Create("Desfile").AddComponent<Lineup>();
        });
    }

    /// <summary>Where a kind stands in the parade: its lane and row.</summary>
    public static (int Lane, int Row) PlaceOf(UnitKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var i = kind.SpawnId - 1;
        return (i % BattleLayout.Lanes, i / BattleLayout.Lanes);
    }

    /// <summary>Puts the units down on the first frame the slots are ready, then holds the clock.</summary>
    private sealed class Lineup : Component, IFrameTick
    {
        private bool _done;

        public void Tick()
        {
            World.TimeScale = 0f;
            if (_done)
            {
                return;
            }

            _done = true;
            foreach (var kind in UnitCatalogue.All)
            {
                var (lane, row) = PlaceOf(kind);
                foreach (var side in (TeamSide[])[TeamSide.Player, TeamSide.Opponent])
                {
                    var at = side.IsPlayer ? BattleLayout.PlayerSlot(lane, row) : BattleLayout.OpponentSlot(lane, row);
                    var slot = Slot(at);
                    if (slot is not null)
                    {
                        slot.Livre = false;
                        at = slot.Coloque;
                    }

                    var template = UnitTemplates.Build(kind, side);
                    World.Spawn(template, at, template.Rotation);
                }
            }
        }

        private AvaliabeGround? Slot(Vector3 at)
        {
            foreach (var o in World.Objects)
            {
                if (o.GetComponent<AvaliabeGround>() is { } ground && MathF.Abs(o.Position.X - at.X) < 0.01f && MathF.Abs(o.Position.Z - at.Z) < 0.01f)
                {
                    return ground;
                }
            }

            return null;
        }
    }
}
