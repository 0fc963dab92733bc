using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// Plays the menu as a player does: taps its buttons at their centres on the screen, one frame
/// down and one frame up, and refuses a tap on a button that something else covers.
/// </summary>
internal sealed class MenuFinger
{
    public const string PlayButton = "PlayPartida";
    public const string ShopButton = "AbrirLoja";
    public const string ShopPanel = "PainelLoja";
    public const string NoCardsPanel = "PainelSemCartas";
    public const string PlayAnywayButton = "JogarAssimMesmo";

    private readonly World _world;

    public MenuFinger(World world) => _world = world;

    /// <summary>Presses play, and with no card owned answers the menu's question with "play anyway".</summary>
    public void Play()
    {
        Tap(PlayButton);
        if (_world.FindByName(NoCardsPanel) is { ActiveSelf: true })
        {
            Tap(PlayAnywayButton);
        }
    }

    /// <summary>Taps the button of that name.</summary>
    public void Tap(string buttonName)
    {
        var button = _world.FindByName(buttonName)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The scene \"{_world.SceneName}\" has no button \"{buttonName}\".");
        var point = _world.Ui.ScreenCenter(button);
        if (!ReferenceEquals(_world.Ui.HitTest(point), button))
        {
            throw new InvalidOperationException($"The button \"{buttonName}\" cannot be tapped: something covers it, or it is hidden.");
        }

        _world.Input.Touch(point);
        _world.Frame(MatchRun.Delta);
        _world.Input.Release();
        _world.Frame(MatchRun.Delta);
    }

    /// <summary>Opens the shop, buys every card of the army with its own buy button, and closes the shop again.</summary>
    public void Buy(IReadOnlyDictionary<UnitKind, int> army)
    {
        if (army.Count == 0)
        {
            return;
        }

        Tap(ShopButton);
        foreach (var (kind, count) in army.OrderBy(p => p.Key.SpawnId))
        {
            for (var i = 0; i < count; i++)
            {
                Tap(kind.ShopOperation);
            }
        }

        Tap("Fechar" + ShopPanel);
    }
}
