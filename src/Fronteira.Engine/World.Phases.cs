namespace Fronteira.Engine;

/// <summary>The phases of a frame that change who is in the scene and who runs: joins, starts, ticks, removals.</summary>
public sealed partial class World
{
    /// <summary>
    /// Destroys an object and its children at the end of the current frame (at once outside a
    /// frame). Until then the object still ticks and reads as alive, but it takes no further part in
    /// the physics: rays pass through it and its trigger contacts end.
    /// </summary>
    public void Destroy(SceneObject? obj)
    {
        if (!obj.IsAlive() || obj.IsDestroying || obj.IsTemplate)
        {
            return;
        }

        if (!ReferenceEquals(obj.World, this))
        {
            throw new InvalidOperationException($"'{obj.Name}' belongs to another world.");
        }

        MarkDestroying(obj);
        if (!_inFrame)
        {
            RemoveDestroyed();
        }
    }

    private void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;

        // Rays pass through an object being taken out from now on, not from the frame's end.
        if (obj.ColliderCount > 0)
        {
            Physics.OnMoved(obj);
        }

        _destroyQueue.Add(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroying)
            {
                MarkDestroying(children[i]);
            }
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj) => RootOf(obj).KeepAlive = true;

    private static bool IsKeptAlive(SceneObject o) => RootOf(o).KeepAlive;

    private static SceneObject RootOf(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root;
    }

    private void JoinSpawned()
    {
        if (_spawned.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _spawned.Count; i++)
        {
            Join(_spawned[i]);
        }

        _spawned.Clear();
        Version++;
    }

    private void RunStarts()
    {
        // A component can only be waiting for its start after a change of structure (an object
        // joined, a component added, an object activated), so a world unchanged since a pass that
        // left none waiting has none: a crowded field is not walked every frame for nothing.
        if (_startsSeenAt == Version)
        {
            return;
        }

        var seenAt = Version;
        var waiting = false;

        // Collect first: a start hook may create objects or components, which wait for the next frame.
        _startQueue.Clear();
        foreach (var c in new SceneComponents(_objects, activeOnly: true))
        {
            if (!c.Started)
            {
                _startQueue.Add(c);
            }
        }

        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            var o = c.Object;
            if (c.Started || o.IsRemoved || !o.IsActiveInHierarchy)
            {
                continue;
            }

            c.Started = true;
            c.StartHook?.Start();
        }

        for (var i = 0; i < _startQueue.Count; i++)
        {
            var o = _startQueue[i].OwnerOrNull;
            waiting |= !_startQueue[i].Started && o is { IsRemoved: false, IsActiveInHierarchy: true };
        }

        _startQueue.Clear();
        if (!waiting)
        {
            _startsSeenAt = seenAt;
        }
    }

    private void RunTicks()
    {
        // Only the components that tick are walked, listed again in scene order after a change
        // of structure: on a crowded field most components (colliders, looks, widgets) never
        // tick, and walking them all was over a third of the frame. Nothing joins the scene or
        // gains a started component during the ticks, so the list holds for the whole walk.
        if (_tickersAt != Version)
        {
            ListTickers();
        }

        var tickers = _tickers;
        for (var i = 0; i < tickers.Count; i++)
        {
            // A tick may deactivate its own object or another; the components after it then wait.
            var c = tickers[i];
            var o = c.OwnerOrNull!;
            if (c.Started && !o.IsRemoved && o.IsActiveInHierarchy)
            {
                c.TickHook!.Tick();
            }
        }
    }

    private void ListTickers()
    {
        _tickers.Clear();
        foreach (var c in new SceneComponents(_objects, activeOnly: false))
        {
            if (c.TickHook is not null)
            {
                _tickers.Add(c);
            }
        }

        _tickersAt = Version;
    }

    private void RemoveDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            o.IsRemoved = true;
            if (o.InScene)
            {
                Leave(o);
            }

            if (o.Parent is { IsDestroying: false })
            {
                o.DetachFromParentForRemoval();
            }

            if (o.Pooled is { } record && ReusesCopies)
            {
                _returning.Add(record);
            }
        }

        _destroyQueue.Clear();
        _objects.RemoveAll(static o => o.IsRemoved);
        _spawned.RemoveAll(static o => o.IsRemoved);
        for (var i = 0; i < _returning.Count; i++)
        {
            var record = _returning[i];
            if (record.CameBackWhole())
            {
                SpareOf(record.Template).Add(record);
            }
        }

        _returning.Clear();
        Version++;
    }
}
