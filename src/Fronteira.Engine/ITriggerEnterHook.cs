namespace Fronteira.Engine;

/// <summary>Called on the first physics step in which another collider overlaps a trigger volume of this object (or this object's collider overlaps another's trigger).</summary>
public interface ITriggerEnterHook
{
    void OnTriggerEnter(SceneObject other);
}
