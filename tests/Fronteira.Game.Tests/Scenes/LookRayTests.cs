/*
 * Checks LookRay.Enter and LookRay.Contains against distances and points worked out by hand. Look
 * builds a fresh world with one object at the origin, whose ShapeRenderer draws the single part
 * chosen by Solid; the theories then send a ray at it or ask about a point. The expected numbers
 * follow from the sizes in Look, so the two must change together.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>Lines of sight against single solids, placed as the host draws them.</summary>
public sealed class LookRayTests
{
    public enum Solid
    {
        Box,
        Sphere,
        Cylinder,
        Cone,
        TurnedBox,
        /// <summary>
        /// Drawn with alpha 80: sight must pass through it, and it must contain no point.
        /// </summary>
        Shadow,
    }

    /// <summary>A ray straight down from height 10 at (x, z), or along +x at height y from x = -10; the distance at which it meets the solid.</summary>
    [Theory]
    [InlineData(Solid.Box, 0f, 0f, true, 9f)]
    [InlineData(Solid.Box, 1.2f, 0f, true, float.PositiveInfinity)]
    [InlineData(Solid.Sphere, 0f, 0f, true, 8f)]
    [InlineData(Solid.Sphere, 0.6f, 0f, true, 8.2f)]
    [InlineData(Solid.Cylinder, 0.9f, 0f, true, 7f)]
    [InlineData(Solid.Cylinder, 1.1f, 0f, true, float.PositiveInfinity)]
    [InlineData(Solid.Cylinder, 0f, 0.5f, false, 9f)]
    [InlineData(Solid.Cone, 0f, 0f, true, 8f)]
    [InlineData(Solid.Cone, 0.5f, 0f, true, 9f)]
    [InlineData(Solid.Cone, 0f, 0.5f, false, 9.25f)]
    [InlineData(Solid.TurnedBox, 0f, 1.5f, true, 9f)]
    [InlineData(Solid.TurnedBox, 1.5f, 0f, true, float.PositiveInfinity)]
    [InlineData(Solid.Shadow, 0f, 0f, true, float.PositiveInfinity)]
    public void A_line_of_sight_meets_the_solid_where_it_is_drawn(Solid solid, float a, float b, bool down, float expected)
    {
        var look = Look(solid);
        // Going down, a is x and b is z; going sideways, b is the height and a is z. The cone at
        // height 0.5 has narrowed from radius 1 to 0.75, so a ray from x = -10 meets it after
        // 9.25.
        var ray = down ? new Ray(new Vector3(a, 10f, b), -Vector3.UnitY) : new Ray(new Vector3(-10f, b, a), Vector3.UnitX);

        var t = LookRay.Enter(look, ray);

        if (float.IsPositiveInfinity(expected))
        {
            Assert.True(float.IsPositiveInfinity(t), $"met at {t}");
        }
        else
        {
            Assert.Equal(expected, t, 3);
        }
    }

    /// <summary>
    /// At height 1 the cone's radius is 0.5, so x = 0.6 is outside. The turned box is probed at z =
    /// 1.5, which it covers only once turned.
    /// </summary>
    [Theory]
    [InlineData(Solid.Cone, 0f, 1.9f, true)]
    [InlineData(Solid.Cone, 0.6f, 1f, false)]
    [InlineData(Solid.Cylinder, 0.9f, 2.9f, true)]
    [InlineData(Solid.TurnedBox, 0f, 0.5f, true)]
    [InlineData(Solid.Shadow, 0f, 0.01f, false)]
    public void A_point_is_inside_only_an_opaque_solid(Solid solid, float x, float y, bool inside) =>
        Assert.Equal(inside, LookRay.Contains(Look(solid), new Vector3(x, y, solid == Solid.TurnedBox ? 1.5f : 0f)));

    private static ShapeRenderer Look(Solid solid)
    {
        var world = new Battle.BattleFixture().World;
        var obj = world.Create("Solid");
        obj.Position = new Vector3(0f, 0f, 0f);
        var look = obj.AddComponent<ShapeRenderer>();
        var grey = new Rgba(128, 128, 128);
        look.Parts = solid switch
        {
            Solid.Box => [ShapePart.Box(0f, 0.5f, 0f, 2f, 1f, 2f, grey)],
            Solid.Sphere => [ShapePart.Sphere(0f, 1f, 0f, 2f, grey)],
            Solid.Cylinder => [ShapePart.Cylinder(0f, 0f, 0f, 2f, 3f, grey)],
            Solid.Cone => [ShapePart.Cone(0f, 0f, 0f, 2f, 2f, grey)],
            Solid.TurnedBox => [ShapePart.Box(0f, 0.5f, 0f, 4f, 1f, 1f, grey)],
            _ => [ShapePart.Box(0f, 0.01f, 0f, 4f, 0.02f, 4f, new Rgba(0, 0, 0, 80))],
        };
        // The quarter turn about y lays the 4-long side along z, so z = 1.5 is hit and x = 1.5 is
        // missed.
        if (solid == Solid.TurnedBox)
        {
            obj.SetEulerAngles(0f, 90f, 0f);
        }

        return look;
    }
}
