namespace Fronteira.Engine;

/// <summary>
/// A control that runs an action when pressed. The action is a closure, so it can carry an int,
/// a text, a picture or a scene object to the operation it calls.
/// </summary>
public sealed class Button : Widget
{
    public Action? OnClick { get; set; }

    /// <summary>Text drawn on the button; may be empty when a child label carries it.</summary>
    public string Caption { get; set; } = string.Empty;

    public float FontSize { get; set; } = 22f;

    public Rgba Color { get; set; } = new(96, 96, 96);

    public Rgba TextColor { get; set; } = Rgba.White;

    public bool Interactable { get; set; } = true;

    /// <summary>Optional picture drawn inside the button.</summary>
    public Picture? Picture { get; set; }

    /// <summary>How many times the button has been pressed (the host uses it for feedback).</summary>
    public int Presses { get; private set; }

    public override bool BlocksPress => true;

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!Interactable || !IsVisible)
        {
            return;
        }

        Presses++;
        OnClick?.Invoke();
    }
}
