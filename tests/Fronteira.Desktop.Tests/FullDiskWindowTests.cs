/*
 * Buys a card in the running game while the disk under its profile is full, then again once space
 * is freed. The refused purchase must bring up a notice and leave the coins as they were; the
 * second must go through and clear the notice. Last, the profile is opened directly from disk to
 * confirm what was stored.
 */
using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FullDiskWindowTests
{
    [FullDiskWindowFact]
    public void A_full_disk_is_said_in_the_window_a_purchase_it_refused_never_shows_and_the_next_one_after_freeing_space_is_kept()
    {
        using var disk = new SmallDisk();
        var profile = Path.Combine(disk.Folder, "profile.db");
        var kind = UnitCatalogue.SoldadoComum;
        var price = Balance.Of(kind).Price;
        string coins;
        using (var host = HostProcess.Start("full-disk", "--profile", profile, "--window", "1280x720"))
        {
            var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "AbrirLoja"), "the menu");
            HostProcess.Click(map, map.Control("AbrirLoja").Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == kind.ShopOperation), "the shop");
            // Read before the disk is filled, as the base for both later checks: unchanged after
            // the refusal, less one price after the success.
            coins = map.Control("Monei1").Text;

            disk.Fill();
            HostProcess.Click(map, map.Control(kind.ShopOperation).Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice" && c.Text == HostTexts.Portuguese.SaveFailing), "the notice that progress cannot be saved");

            // What the screen shows is what the disk holds: the refused purchase took no coins.
            Assert.Equal(coins, map.Control("Monei1").Text);

            disk.Free();
            HostProcess.Click(map, map.Control(kind.ShopOperation).Center);
            var paid = (int.Parse(coins, CultureInfo.InvariantCulture) - price).ToString(CultureInfo.InvariantCulture);
            // Both conditions must hold in one map, so a notice that lingers beside the new coin
            // count keeps the wait going.
            map = host.WaitForMap(m => m.Control("Monei1").Text == paid && !m.Controls.Any(c => c.Kind == "Notice" && c.Text == HostTexts.Portuguese.SaveFailing), "the purchase saved and the notice gone");
        }

        // Opened after the host is disposed, so the values come from the file and not from the
        // game's memory.
        var reopened = SqliteProfileStore.Open(profile);
        using var store = reopened.Store!;
        Assert.Equal(ProfileOpenOutcome.Opened, reopened.Outcome);
        // One card and one price: a second card or a double charge would mean the refused purchase
        // had been stored after all.
        Assert.Equal((int.Parse(coins, CultureInfo.InvariantCulture) - price, 1), (store.GetInt(ProfileKeys.MyMonei), store.GetInt(kind.KindName)));
    }
}
