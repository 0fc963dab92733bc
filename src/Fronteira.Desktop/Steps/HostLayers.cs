namespace Fronteira.Desktop;

/// <summary>What the host draws over the scene: its UI and screens, the battle's marks and buttons, the card tooltips, the advert and the diagnostics.</summary>
internal sealed record HostLayers(
    UiCanvas Canvas,
    HostMenus Menus,
    BattleOverlay Battle,
    BattleButtons Buttons,
    CardTooltips Tooltips,
    AdOverlay Advert,
    IHostOverlay? Diagnostics)
{
    public PauseController Pause => Menus.Pause;
}
