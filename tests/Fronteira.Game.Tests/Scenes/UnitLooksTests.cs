using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>What the battle camera shows of each kind: its outline against the field.</summary>
public sealed class UnitLooksTests
{
    private const float Cell = 0.15f;

    /// <summary>
    /// Each kind's outline as the battle camera sees it (from behind the player's units, in front
    /// of the opponent's) differs from every other kind's, on the same side and across the sides,
    /// in at least this share of the two outlines together: colour alone never tells two apart.
    /// </summary>
    private const float LeastOutlineDifference = 0.15f;

    [Fact]
    public void Every_kind_has_an_outline_of_its_own_on_either_side()
    {
        var all = new List<(UnitKind Kind, string Name, bool[] Mask)>();
        foreach (var side in (TeamSide[])[TeamSide.Player, TeamSide.Opponent])
        {
            foreach (var kind in UnitCatalogue.All)
            {
                all.Add((kind, side.Tag + " " + kind.KindName, Silhouette(UnitTemplates.Build(kind, side))));
            }
        }

        var alike = new List<(float D, string Text)>();
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                var d = Difference(all[i].Mask, all[j].Mask);
                if (all[i].Kind != all[j].Kind && d < LeastOutlineDifference)
                {
                    alike.Add((d, $"{all[i].Name} and {all[j].Name} differ in {d:P0} of their outline"));
                }
            }
        }

        Assert.True(alike.Count == 0, string.Join("\n", alike.OrderBy(a => a.D).Select(a => a.Text)));
    }

    /// <summary>Which cells of a grid across the camera's view a look covers, seen along the camera's line of sight.</summary>
    internal static bool[] Silhouette(SceneObject unit)
    {
        var pitch = BattleLayout.CameraPitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var looks = Looks(unit).ToList();
        var columns = (int)(12f / Cell);
        var rows = (int)(14f / Cell);
        var mask = new bool[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var at = new Vector3(-6f + (c * Cell), 0f, 0f) + (up * (-4f + (r * Cell))) - (forward * 60f);
                var ray = new Ray(at, forward);
                mask[(r * columns) + c] = looks.Any(l => float.IsFinite(LookRay.Enter(l, ray)));
            }
        }

        return mask;
    }

    /// <summary>The share of the two outlines' union that only one of them covers.</summary>
    internal static float Difference(bool[] a, bool[] b)
    {
        var either = 0;
        var one = 0;
        for (var i = 0; i < a.Length; i++)
        {
            either += a[i] || b[i] ? 1 : 0;
            one += a[i] != b[i] ? 1 : 0;
        }

        return either == 0 ? 0f : (float)one / either;
    }

    private static IEnumerable<ShapeRenderer> Looks(SceneObject obj)
    {
        if (obj.GetComponent<ShapeRenderer>() is { } look)
        {
            yield return look;
        }

        foreach (var child in obj.Children)
        {
            foreach (var l in Looks(child))
            {
                yield return l;
            }
        }
    }
}
