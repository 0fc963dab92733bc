/*
 * Buys a card through the real menu and store on a small disk, before it is filled, while it is
 * full and after space is freed. Memory, label and file must agree throughout, so a purchase that
 * cannot be saved must not be visible anywhere.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Menu;
using Fronteira.TestSupport;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void A_purchase_on_a_full_disk_leaves_memory_and_file_as_they_were_and_the_next_one_after_freeing_space_is_saved()
    {
        using var disk = new SmallDisk();
        var path = Path.Combine(disk.Folder, "profile.db");
        var kind = UnitCatalogue.SoldadoComum;
        var price = Balance.Of(kind).Price;
        int coins;
        using (var store = Open(path, ProfileOpenOutcome.Created))
        {
            var rig = new SceneRig(store, new SeededRandom(5));
            rig.Open(SceneNames.MenuInicial);
            rig.Tap("AbrirLoja");
            rig.Tap(kind.ShopOperation);
            Assert.False(store.SaveFailing);
            coins = store.GetInt(ProfileKeys.MyMonei);
            // A new profile starts with 900 coins, so one purchase leaves 900 less the price.
            Assert.Equal((900 - price, 1), (coins, store.GetInt(kind.KindName)));

            disk.Fill();
            // The second attempt shows that one failed save does not leave the store in a state
            // where the next changes memory.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                rig.Tap(kind.ShopOperation);

                Assert.True(store.SaveFailing);
                Assert.Contains("full", store.SaveFailure, StringComparison.OrdinalIgnoreCase);
                Assert.Equal((coins, 1), (store.GetInt(ProfileKeys.MyMonei), store.GetInt(kind.KindName)));
                Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Get<TextLabel>("Monei1").Text);
            }

            disk.Free();
            rig.Tap(kind.ShopOperation);

            Assert.False(store.SaveFailing);
            // The count is 2 and not 4: the two refused purchases are not made up for once space
            // returns.
            Assert.Equal((coins - price, 2), (store.GetInt(ProfileKeys.MyMonei), store.GetInt(kind.KindName)));
        }

        // The first store is closed by now, so these values come from the file and not from its
        // memory.
        using var reopened = Open(path, ProfileOpenOutcome.Opened);
        Assert.Equal((coins - price, 2), (reopened.GetInt(ProfileKeys.MyMonei), reopened.GetInt(kind.KindName)));
    }

    private static SqliteProfileStore Open(string path, ProfileOpenOutcome expected)
    {
        var result = SqliteProfileStore.Open(path);
        Assert.True(expected == result.Outcome, $"expected {expected}, got {result.Outcome}: {string.Join(" / ", result.Messages)}");
        Assert.Empty(result.Messages);
        return result.Store!;
    }
}
