using System.Numerics;

namespace Fronteira.Engine;

/// <summary>Copies of templates: spawning, copies made ahead, and the kept copies of the dead spawned again.</summary>
public sealed partial class World
{
    /// <summary>
    /// Spawns a copy of a template (or of any object) at a position and rotation. Every component
    /// is copied field by field; references into the copied hierarchy point to the copy's parts,
    /// references outside it stay. The copy starts and ticks from the next frame.
    /// </summary>
    /// <remarks>
    /// A copy of a template that died whole may be the one spawned: the same objects and
    /// components, put back to exactly what a new copy would be. So a reference kept past a copy's
    /// death reads absent only until the copy is spawned again; hold references to other copies
    /// while they live (listed again by tag when the tags change, as the weapons do).
    /// </remarks>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = template.IsTemplate && ReusesCopies ? Reused(template) : null;
        if (copy is null)
        {
            copy = TemplateCloner.Record(template, this, enlist: true).Root;
        }

        copy.SpawnedFrom = template;
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        if (!_inFrame)
        {
            // Joined at once: the colliders the copy gained count from the next query. During a
            // frame the copy waits for the next one, and joining marks the change.
            Version++;
        }

        return copy;
    }

    /// <summary>
    /// Makes copies of a template ahead of need, kept out of the scene until spawned, so that the
    /// frames which spawn them make nothing new: a scene builder calls this for the templates its
    /// scene spawns, with about as many as can be in play at once. More are made when needed.
    /// </summary>
    public void Reserve(SceneObject template, int copies)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"'{template.Name}' is not a template.", nameof(template));
        }

        var spare = SpareOf(template);
        while (spare.Count < copies)
        {
            var record = TemplateCloner.Record(template, this, enlist: false);
            record.Retire();
            spare.Add(record);
        }
    }

    /// <summary>
    /// Whether copies of templates are kept after their death and spawned again. A kept copy is
    /// put back to its template's state exactly, so a match is the same either way; the switch
    /// serves to check that and to measure what keeping them saves.
    /// </summary>
    internal bool ReusesCopies { get; set; } = true;

    /// <summary>Number of kept copies of a template waiting to be spawned.</summary>
    internal int SpareCount(SceneObject template) => _spare.TryGetValue(template, out var spare) ? spare.Count : 0;

    /// <summary>A kept copy of the template, put back to the template's state and enlisted like a new one; null when none fits.</summary>
    private SceneObject? Reused(SceneObject template)
    {
        if (!_spare.TryGetValue(template, out var spare))
        {
            return null;
        }

        while (spare.Count > 0)
        {
            var record = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (!record.FitsTemplate())
            {
                // The template changed shape since this copy was made: it is let go.
                continue;
            }

            record.Reset();
            var parts = record.Parts;
            for (var i = 0; i < parts.Length; i++)
            {
                Enlist(parts[i]);
            }

            return record.Root;
        }

        return null;
    }

    private List<PooledCopy> SpareOf(SceneObject template)
    {
        if (!_spare.TryGetValue(template, out var spare))
        {
            spare = new List<PooledCopy>(16);
            _spare[template] = spare;
        }

        return spare;
    }
}
