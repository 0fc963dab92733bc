using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Keeps a list of the objects that carry a tag, listed again only when the world's tags may have
/// changed (or the tag did), not every frame: a hundred aeroplanes copying every enemy each frame
/// was most of a crowded frame. A value, so a copy of a unit starts from its template's listing.
/// </summary>
internal struct TagListing
{
    private long _listedAt;
    private string? _listedFor;
    private bool _listed;

    /// <summary>Fills <paramref name="into"/> with the objects tagged <paramref name="tag"/> when they may have changed.</summary>
    public void Refresh(World world, string tag, List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_listed && _listedAt == world.TagsStamp && ReferenceEquals(_listedFor, tag))
        {
            return;
        }

        world.FindAllWithTag(tag, into);
        _listedAt = world.TagsStamp;
        _listedFor = tag;
        _listed = true;
    }
}
