/*
 * Drives SandboxStore on a headless host, from the asked-for product ids to the callbacks that end
 * a purchase. The Store helper builds the host, subscribes to both callbacks and turns each into a
 * line of text, so a test compares the whole history in order. Where a sheet opens, the test runs
 * a frame and taps its buttons by their path. The last test reads the authored settings file
 * instead.
 */
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>The desktop's store: prices from its settings, a sheet that confirms or cancels, and the callbacks.</summary>
public sealed class SandboxStoreTests
{
    private static readonly SandboxStoreSettings Settings = new()
    {
        products = [new SandboxProduct { id = "pack_a", title = "Pack A", price = 2.49m, currency = "EUR", priceText = "€2.49" }],
    };

    private static (HeadlessHost host, SandboxStore store, List<string> results) Store(SandboxStoreSettings settings)
    {
        var host = new HeadlessHost();
        HomeStrings.Load(host.Runtime.Services.localisation);
        var store = new SandboxStore(host.Runtime, settings, _ => { });
        var results = new List<string>();
        store.Purchased += (id, transaction) => results.Add($"bought {id} {transaction}");
        store.PurchaseFailed += (id, reason) => results.Add($"failed {id} {reason}");
        // pack_b is asked for but has no entry in the settings, which makes it the unavailable
        // product. The callbacks are connected before this call, so nothing reported during it is
        // missed.
        store.Initialize(["pack_a", "pack_b"]);
        return (host, store, results);
    }

    [Fact]
    public void A_purchase_waits_for_the_sheet_and_buy_or_cancel_answers_it()
    {
        var (host, store, results) = Store(Settings);
        Assert.Equal("€2.49", store.LocalizedPrice("pack_a"));
        Assert.Equal(new StoreProduct("pack_a", "€2.49", 2.49m, "EUR", true), store.GetProduct("pack_a"));
        Assert.Null(store.LocalizedPrice("pack_b"));

        store.Purchase("pack_a");
        host.Frame();
        // Showing the sheet must not settle the purchase; the result comes only with the tap.
        Assert.Empty(results);
        Assert.Equal("€2.49", host.Driver.TextOf("SandboxStoreSheet/Sheet/Price"));
        host.Driver.Tap("SandboxStoreSheet/Sheet/BuyButton");
        Assert.Equal(["bought pack_a sandbox-1"], results);
        host.Frame();
        Assert.Null(host.Runtime.Find("SandboxStoreSheet"));

        store.Purchase("pack_a");
        host.Frame();
        host.Driver.Tap("SandboxStoreSheet/Sheet/CancelButton");
        // No frame or tap follows: an unknown product must fail at once, without a sheet.
        store.Purchase("pack_b");
        Assert.Equal(["bought pack_a sandbox-1", "failed pack_a UserCancelled", "failed pack_b ProductUnavailable"], results);
    }

    [Fact]
    public void A_store_that_never_comes_up_has_no_prices_and_a_declining_one_fails_every_purchase()
    {
        // The product is in the settings, so its missing price comes from ready being false alone.
        var (_, down, _) = Store(new SandboxStoreSettings { ready = false, products = Settings.products });
        Assert.Null(down.LocalizedPrice("pack_a"));
        var (_, declining, results) = Store(new SandboxStoreSettings { outcome = "decline", products = Settings.products });
        // The refusal is expected straight from the call, with no sheet to confirm.
        declining.Purchase("pack_a");
        Assert.Equal(["failed pack_a PaymentDeclined"], results);
    }

    [Fact]
    public void The_authored_store_sells_the_three_diamond_packs()
    {
        var settings = SandboxStoreSettings.Load(Path.Combine(DataPaths.Root, "services", "sandbox-store.json"));
        // Ids are compared in the file's order, so reordering the packs there fails this too.
        Assert.Equal(["com.pellmoth.fluffkins.diamond_1", "com.pellmoth.fluffkins.diamond_2", "com.pellmoth.fluffkins.diamond_3"],
            settings.products.Select(p => p.id));
        Assert.All(settings.products, p => Assert.True(p.price > 0 && p.priceText.Length > 0));
    }
}
