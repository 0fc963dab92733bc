using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// How finely a round solid (a sphere, a cylinder, a cone) is cut, chosen by the pixels it covers:
/// the coarsest level whose outline strays from the true round one by at most half a pixel. A
/// polygon of n sides drawn inside a circle of r pixels strays r(1 - cos(pi/n)) pixels from it at
/// the middle of each side, so a ball a few pixels across looks the same with 6 sides as with 14,
/// while one that fills a good part of the window keeps every side the full level has. The full
/// level has the segments the shapes always had, so nothing on screen is ever cut more coarsely
/// than that; a sphere has half as many rings as segments, so its steps are alike both ways.
/// </summary>
internal static class SolidDetail
{
    /// <summary>The most an outline may stray from the true round one, in pixels.</summary>
    public const float MaxStrayPixels = 0.5f;

    /// <summary>Segments around the shape at each level, the full level first.</summary>
    public static readonly int[] Segments = [SolidMeshes.Segments, 10, 8, 6];

    /// <summary>The largest radius in pixels each level serves.</summary>
    private static readonly float[] Limits = [.. Segments.Select(n => MaxStrayPixels / (1f - MathF.Cos(MathF.PI / n)))];

    public static int Levels => Segments.Length;

    /// <summary>The level for a round solid whose radius covers <paramref name="pixels"/> pixels on screen.</summary>
    public static int Level(float pixels)
    {
        for (var i = Segments.Length - 1; i > 0; i--)
        {
            if (pixels <= Limits[i])
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// The level for a solid of <paramref name="kind"/> queued as <see cref="SolidBatch.Add"/> takes it
    /// (its origin and its three axes, square to each other and scaled by its size), in the view
    /// <see cref="Frame"/> gave: its round outline's radius as seen from its nearest point. A box
    /// has only the one level.
    /// </summary>
    public static int Level(ShapeKind kind, Vector4 depth, float pixelScale, Vector3 origin, Vector3 x, Vector3 y, Vector3 z)
    {
        if (kind == ShapeKind.Box)
        {
            return 0;
        }

        var (lx, ly, lz) = (x.Length(), y.Length(), z.Length());
        var round = MathF.Max(lx, lz);
        if (kind == ShapeKind.Sphere)
        {
            var r = MathF.Max(round, ly);
            return Level(PixelRadius(depth, pixelScale, origin, r, r));
        }

        // A cylinder or cone stands on its origin: its middle is halfway up.
        var reach = MathF.Sqrt((round * round) + (ly * ly * 0.25f));
        return Level(PixelRadius(depth, pixelScale, origin + (y * 0.5f), round, reach));
    }

    /// <summary>
    /// What the levels need of a model-view-projection matrix of the library's space (its layout, as
    /// <see cref="SolidBatch.ViewPlanes"/> takes it) in a view <paramref name="viewHeight"/> pixels
    /// high: its depth row and its vertical scale in pixels at unit depth.
    /// </summary>
    public static (Vector4 Depth, float PixelScale) Frame(Matrix4x4 mvp, float viewHeight) =>
        (new Vector4(mvp.M41, mvp.M42, mvp.M43, mvp.M44), new Vector3(mvp.M21, mvp.M22, mvp.M23).Length() * viewHeight * 0.5f);

    /// <summary>
    /// The pixels a radius covers on screen at the nearest point of a solid within
    /// <paramref name="reach"/> of <paramref name="centre"/> (engine space). Anything reaching up to
    /// or behind the camera counts as covering without bound.
    /// </summary>
    public static float PixelRadius(Vector4 depth, float pixelScale, Vector3 centre, float radius, float reach)
    {
        // Through the mirror into the library's space, as the batch draws it.
        var near = Vector4.Dot(depth, new Vector4(-centre.X, centre.Y, centre.Z, 1f)) - reach;
        return near > 1e-3f ? radius * pixelScale / near : float.PositiveInfinity;
    }
}
