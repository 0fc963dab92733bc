using System.Diagnostics.CodeAnalysis;

namespace Fronteira.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Hooks are opt-in: a component implements <see cref="IStartHook"/>, <see cref="IFrameTick"/>,
/// <see cref="ITriggerEnterHook"/> or <see cref="ITriggerStayHook"/> to be called. Within one
/// <see cref="World.Frame"/> the order is:
/// <list type="number">
/// <item>a scene load that has finished replaces the scene;</item>
/// <item>objects spawned during the previous frame join the scene;</item>
/// <item>presses on widgets are dispatched (buttons, input fields), except in the frame that a
/// <see cref="World.LoadScene"/> replaces the scene: its presses were aimed at the scene before;</item>
/// <item>start hooks of components that have not started, on active objects, in scene order;</item>
/// <item>frame ticks of started components on active objects, in scene order;</item>
/// <item>the physics step: trigger-enter on the first step of an overlap, then trigger-stay on
/// every step while it lasts (the first included), once for each other object touching, however
/// many colliders either object carries;</item>
/// <item>objects destroyed during the frame are removed, and from then on read as absent.</item>
/// </list>
/// A component never runs while its object, or one of the object's parents, is inactive, and
/// components on templates never run at all.
/// </remarks>
[DynamicallyAccessedMembers(TemplateCloner.CopiedMembers)]
public abstract class Component
{
    private SceneObject? _object;

    protected Component() => ResolveHooks();

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The world the object lives in; only components of scene objects (not templates) have one.</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a world (a template?).");

    internal bool Started { get; set; }

    internal IStartHook? StartHook { get; private set; }

    internal IFrameTick? TickHook { get; private set; }

    internal ITriggerEnterHook? EnterHook { get; private set; }

    internal ITriggerStayHook? StayHook { get; private set; }

    /// <summary>The object, or null while the component is not attached to one.</summary>
    internal SceneObject? OwnerOrNull => _object;

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>A field-by-field copy; the cloner remaps references afterwards.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Started = false;
        copy._object = null;
        copy.ResolveHooks();
        copy.ResetCopy();
        return copy;
    }

    /// <summary>Resolved once (and again for a copy, whose hooks are its own), so the frame loop and the physics call hooks without type tests.</summary>
    private void ResolveHooks()
    {
        StartHook = this as IStartHook;
        TickHook = this as IFrameTick;
        EnterHook = this as ITriggerEnterHook;
        StayHook = this as ITriggerStayHook;
    }

    /// <summary>Clears what a copy must not inherit from its original (engine bookkeeping, focus); also run when a kept copy is spawned again.</summary>
    internal virtual void ResetCopy()
    {
    }
}
