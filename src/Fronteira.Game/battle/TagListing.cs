using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Keeps a list of the objects that carry a tag, listed again only when the world's tags may have
/// changed (or the tag did), not every frame: a hundred aeroplanes copying every enemy each frame
/// was most of a crowded frame. The caller keeps the stamp and the tag last listed as two plain
/// fields, which a copy of a unit takes over from its template at no cost.
/// </summary>
internal static class TagListing
{
    /// <summary>
    /// Room a list starts with: every unit a side can field at once (its slots and what flies)
    /// and its base, so listing them again never grows the list in the middle of a match.
    /// </summary>
    public const int Room = 48;

    /// <summary>Fills <paramref name="into"/> with the objects tagged <paramref name="tag"/> when they may have changed.</summary>
    public static void Refresh(World world, string tag, List<SceneObject> into, ref long listedAt, ref string? listedFor)
    {
        if (listedAt == world.TagsStamp && ReferenceEquals(listedFor, tag))
        {
            return;
        }

        world.FindAllWithTag(tag, into);
        listedAt = world.TagsStamp;
        listedFor = tag;
    }

    /// <summary>
    /// Whether <paramref name="obj"/> is one of the entries of <paramref name="list"/>, compared by
    /// identity. While the world's tags stamp is the one the list was filled at, the list is what
    /// the world would list now, so the world answers at once; a trigger hook asked this by
    /// walking its whole list, and every aeroplane's entries times every enemy grew with the
    /// square of the field.
    /// </summary>
    public static bool Holds(World world, List<SceneObject> list, SceneObject obj, long listedAt, string? listedFor)
    {
        if (listedFor is not null && listedAt == world.TagsStamp)
        {
            return world.IsListedUnder(listedFor, obj);
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], obj))
            {
                return true;
            }
        }

        return false;
    }
}
