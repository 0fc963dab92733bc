namespace Fronteira.Engine;

/// <summary>Called on every physics step while an overlap with a trigger volume lasts, the step that entered it included.</summary>
public interface ITriggerStayHook
{
    void OnTriggerStay(SceneObject other);
}
