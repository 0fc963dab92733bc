/*
 * Builds each unit kind of the catalogue for one side, passes its part colours through the palette
 * and weighs them by the volume they cover. Two rules come out of those sums: the side's colour
 * stays a small share of a unit, and no more than two kinds share a main colour. Parts walks the
 * object tree, Volume weighs each part, and the test gathers its faults in a list so that one run
 * names them together.
 */
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>The colours the host draws a unit in, with the colour-blind palette and side cues on and off.</summary>
public sealed class UnitColoursTests
{
    /// <summary>The side shows as a trim: at most this share of a unit's solid volume is drawn in its side's colour.</summary>
    private const float MostSideShare = 0.25f;

    public static TheoryData<bool, int> Palettes => new() { { false, 1 }, { false, 2 }, { true, 1 }, { true, 2 } };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void A_side_shows_as_a_trim_and_each_kind_keeps_colours_of_its_own(bool colorBlind, int sideNumber)
    {
        var side = sideNumber == 1 ? TeamSide.Player : TeamSide.Opponent;
        // Side outlines are switched together with the colour-blind palette, so the four cases
        // cover two palettes for two sides, not each mix of the settings.
        var palette = new Palette { ColorBlind = colorBlind, SideOutlines = colorBlind };
        var faults = new List<string>();
        var mainColours = new Dictionary<Rgba, List<string>>();
        foreach (var kind in UnitCatalogue.All)
        {
            var drawn = new Dictionary<Rgba, float>();
            var inSideColour = 0f;
            foreach (var part in Parts(UnitTemplates.Build(kind, side)))
            {
                var colour = palette.Recolor(part.Color, side.Number);
                drawn[colour] = drawn.GetValueOrDefault(colour) + Volume(part);
                // A part counts for the side if the palette changed its colour or if it already
                // had a side colour that the palette left alone.
                inSideColour += colour != part.Color || Palette.IsSideColour(part.Color, side.Number) ? Volume(part) : 0f;
            }

            var sideShare = inSideColour / drawn.Values.Sum();
            if (sideShare > MostSideShare)
            {
                faults.Add($"{kind.KindName} is {sideShare:P0} in its side's colour");
            }

            var main = drawn.MaxBy(d => d.Value).Key;
            if (!mainColours.TryGetValue(main, out var kinds))
            {
                mainColours[main] = kinds = [];
            }

            kinds.Add(kind.KindName);
        }

        // Two kinds may share a main colour (two greys), never a crowd of them.
        foreach (var (colour, kinds) in mainColours.Where(m => m.Value.Count > 2))
        {
            faults.Add($"{string.Join(", ", kinds)} are all mostly {colour}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Size.X is the diameter of round shapes: a cylinder with X 2 and Y 3 gives π/4·2·2·3, about
    /// 9.42, and the last arm a third of that. See-through parts weigh nothing.
    /// </summary>
    private static float Volume(ShapePart part) => part.Color.A < LookRay.OpaqueFrom ? 0f : part.Kind switch
    {
        ShapeKind.Box => part.Size.X * part.Size.Y * part.Size.Z,
        ShapeKind.Sphere => MathF.PI / 6f * part.Size.X * part.Size.X * part.Size.X,
        ShapeKind.Cylinder => MathF.PI / 4f * part.Size.X * part.Size.X * part.Size.Y,
        _ => MathF.PI / 12f * part.Size.X * part.Size.X * part.Size.Y,
    };

    private static IEnumerable<ShapePart> Parts(SceneObject obj)
    {
        foreach (var part in obj.GetComponent<ShapeRenderer>()?.Parts ?? [])
        {
            yield return part;
        }

        foreach (var child in obj.Children)
        {
            foreach (var part in Parts(child))
            {
                yield return part;
            }
        }
    }
}
