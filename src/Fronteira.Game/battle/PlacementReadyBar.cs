using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Fills while the wait before the next placement runs and names what the player can do next.
/// Every touch starts the wait again, a press on a card included, so the player needs to see it.
/// </summary>
public sealed class PlacementReadyBar : Component, IFrameTick
{
    public const string ChooseText = "Escolha uma tropa nas cartas abaixo";
    public const string WaitText = "Aguarde...";
    public const string ReadyText = "Toque num espaço livre do seu lado";

    public PlayerSetOfensive? Controller;
    public Slider? Bar;
    public TextLabel? Hint;

    public void Tick()
    {
        if (!Controller.IsAlive())
        {
            return;
        }

        // Once the match is decided there is nothing left to place.
        var over = Controller.Vitoria || Controller.Derrota;
        if (Bar.IsAlive())
        {
            Bar.MaxValue = 1f;
            Bar.Value = over ? 0f : Controller.PlacementProgress;
        }

        if (Hint.IsAlive())
        {
            Hint.Text = over ? string.Empty : !Controller.Esse.IsAlive() ? ChooseText : Controller.PlacementReady ? ReadyText : WaitText;
        }
    }
}
