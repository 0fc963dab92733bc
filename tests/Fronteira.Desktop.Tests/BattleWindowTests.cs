using Fronteira.Game.Battle;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class BattleWindowTests
{
    private const string Field = "Cidade";

    [WindowFact]
    public void ABattleShowsBothSidesAndTheHudAndAClickOnACardThenASlotPlacesAUnit()
    {
        using var host = HostProcess.Start("battle", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield and its cards");
        var placed = map.PlayerUnits;
        var card = map.Control(UnitCard.NamePrefix + "SoldadoComum");
        HostProcess.Click(map, card.Center);
        host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        var slot = map.Slots.First(s => s.Name.Contains("L3", StringComparison.Ordinal));
        HostProcess.Click(map, slot.Point);
        map = host.WaitForMap(m => m.PlayerUnits > placed, "a unit on the slot");
        Assert.Equal("Restam: 2", map.Control("PComum").Text);

        map = host.WaitForMap(m => m.OpponentUnits > 0 && m.PlayerUnits > 0, "units of both sides", 60_000);
        var shot = host.Screenshot("battle");
        Assert.True(shot.DistinctColors(map.WindowX, map.WindowY, map.Width, map.Height) > 200, $"the battle looks blank: {shot.Path}");
        Assert.True(shot.DistinctColors(map.WindowX + card.X, map.WindowY + card.Y, card.Width, card.Height) > 20, $"the card is not drawn: {shot.Path}");
        var bars = shot.Count(map.WindowX, map.WindowY, map.Width, map.Height / 8, c => c.R > 200 && c.G < 110 && c.B < 110);
        Assert.True(bars > 200, $"the opponent's base bar is not drawn: {shot.Path}");

        // The unit placed stands where the slot was clicked: its side's blue shows there.
        var blue = shot.Count(map.WindowX + slot.X - 25, map.WindowY + slot.Y - 60, 50, 70, c => c.B > 150 && c.B > c.R + 40);
        Assert.True(blue > 30, $"no player unit drawn on {slot.Name}: {shot.Path}");
    }

    /// <summary>
    /// A tank on the middle slot of the outer lane stands between the camera and much of the front
    /// slot behind it; a click where the screen map says that front slot shows must place there.
    /// </summary>
    [WindowFact]
    public void AClickOnAFreeSlotBeyondATankPlacesTheUnitThere()
    {
        using var host = HostProcess.Start("battle-reach", "--window", "1920x1080", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "Tank"), "the battlefield and its cards");
        foreach (var (slotName, count) in new[] { ("Espaco L5 F2", "Restam: 2"), ("Espaco L5 F1", "Restam: 1") })
        {
            HostProcess.Click(map, map.Control(UnitCard.NamePrefix + "Tank").Center);
            map = host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
            var placed = map.PlayerUnits;
            HostProcess.Click(map, map.Slots.Single(s => s.Name == slotName).Point);
            map = host.WaitForMap(m => m.PlayerUnits > placed, $"a tank on {slotName}");
            Assert.Equal(count, map.Control("PTank").Text);
        }
    }

    /// <summary>
    /// With a card chosen, the pointer resting on a taken slot lights nothing (no cross over the
    /// unit standing there); a press there, which places nothing, marks it taken for a moment.
    /// </summary>
    [WindowFact]
    public void ATakenSlotIsMarkedOnlyForAMomentAfterAPressOnItPlacesNothing()
    {
        using var host = HostProcess.Start("battle-taken", "--window", "1280x720", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield and its cards");
        const string SlotName = "Espaco L2 F1";
        HostProcess.Click(map, map.Control(UnitCard.NamePrefix + "SoldadoComum").Center);
        host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        var placed = map.PlayerUnits;
        HostProcess.Click(map, map.Slots.Single(s => s.Name == SlotName).Point);
        map = host.WaitForMap(m => m.PlayerUnits > placed && m.Slots.Any(s => s.Name == SlotName), "a unit on the slot, its tile in view");

        // The card is still chosen; the pointer rests on what shows of the taken tile.
        var taken = map.Slots.Single(s => s.Name == SlotName).Point;
        HostProcess.MoveTo(map, taken);
        map = host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the wait over again");
        Thread.Sleep(300);
        map = host.WaitForMap(_ => true, "the pointer at rest");
        Assert.DoesNotContain(map.Controls, c => c.Name is BattleOverlay.LitSlotName or BattleOverlay.RefusedSlotName);

        var units = map.PlayerUnits;
        HostProcess.Click(map, taken);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == BattleOverlay.RefusedSlotName), "the taken slot marked after the press");
        Assert.Equal(SlotName, map.Control(BattleOverlay.RefusedSlotName).Text);
        Assert.Equal(units, map.PlayerUnits);
        host.WaitForMap(m => !m.Controls.Any(c => c.Name is BattleOverlay.RefusedSlotName or BattleOverlay.LitSlotName), "the mark gone a moment later");
    }
}
