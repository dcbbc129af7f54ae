using System.Globalization;
using System.Text.Json;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop;

/// <summary>What the sandbox store sells and how it answers, read from data/services/sandbox-store.json.</summary>
public sealed class SandboxStoreSettings
{
    /// <summary>False plays a store that never comes up: no prices, no purchases.</summary>
    public bool ready { get; set; } = true;
    /// <summary>"ask" shows the confirm/cancel sheet; "approve" and "decline" answer at once without it.</summary>
    public string outcome { get; set; } = "ask";
    public List<SandboxProduct> products { get; set; } = new();

    /// <summary>The settings in a file; throws when it cannot be read or a value cannot be right.</summary>
    public static SandboxStoreSettings Load(string path)
    {
        var settings = JsonSerializer.Deserialize(SettingsFiles.Read(path), SettingsJson.Default.SandboxStoreSettings)
            ?? throw new InvalidDataException($"{path}: not a sandbox store settings object.");
        if (settings.outcome is not ("ask" or "approve" or "decline"))
            throw new InvalidDataException($"{path}: outcome \"{settings.outcome}\" is none of \"ask\", \"approve\", \"decline\".");
        if (settings.products == null || settings.products.Any(p => p == null || string.IsNullOrEmpty(p.id) ||
                p.title == null || p.currency == null || p.priceText == null || p.price < 0))
            throw new InvalidDataException($"{path}: a product without an id, a text or a price of at least 0.");
        return settings;
    }

    /// <summary>The settings in a file, or the built-in ones (a store that answers "ask" and sells nothing) with one log line.</summary>
    public static SandboxStoreSettings LoadOrDefaults(string path, Action<string> log) =>
        SettingsFiles.OrDefaults(path, Load, () => new SandboxStoreSettings(), log);
}

public sealed class SandboxProduct
{
    public string id { get; set; } = "";
    public string title { get; set; } = "";
    public decimal price { get; set; }
    public string currency { get; set; } = "";
    public string priceText { get; set; } = "";
}

/// <summary>
/// The desktop's in-app store: products and prices come from settings, a purchase shows a sheet over the game
/// asking to confirm or cancel, and the answer arrives through the purchase callbacks on the main loop. No money
/// is involved; a cancel or a declined payment is reported as a failed purchase.
/// </summary>
public sealed class SandboxStore(Runtime runtime, SandboxStoreSettings settings, Action<string> log) : IPurchaseService
{
    /// <summary>Above every screen of the game.</summary>
    public const int SheetSortingOrder = 1000;

    private readonly HashSet<string> registered = new();
    private SceneObject? sheet;
    private int transactions;

    public event Action<string, string>? Purchased;
    public event Action<string, string>? PurchaseFailed;

    public void Initialize(IReadOnlyList<string> productIds)
    {
        registered.UnionWith(productIds);
        log(settings.ready ? $"Sandbox store: {registered.Count} products registered." : "Sandbox store: not available.");
    }

    public string? LocalizedPrice(string productId) => Product(productId)?.priceText;

    public StoreProduct? GetProduct(string productId) =>
        Product(productId) is { } p ? new StoreProduct(p.id, p.priceText, p.price, p.currency, true) : null;

    private SandboxProduct? Product(string id) =>
        settings.ready && registered.Contains(id) ? settings.products.FirstOrDefault(p => p.id == id) : null;

    public void Purchase(string productId)
    {
        var product = Product(productId);
        if (product == null || sheet != null)
        {
            PurchaseFailed?.Invoke(productId, product == null ? "ProductUnavailable" : "ExistingPurchasePending");
            return;
        }
        switch (settings.outcome)
        {
            case "approve": Approve(productId); break;
            case "decline": PurchaseFailed?.Invoke(productId, "PaymentDeclined"); break;
            default: sheet = SandboxStoreSheet.Show(runtime, product, () => Answer(productId, true), () => Answer(productId, false)); break;
        }
    }

    private void Answer(string productId, bool bought)
    {
        sheet?.Destroy();
        sheet = null;
        if (bought) Approve(productId);
        else PurchaseFailed?.Invoke(productId, "UserCancelled");
    }

    private void Approve(string productId)
    {
        var id = "sandbox-" + (++transactions).ToString(CultureInfo.InvariantCulture);
        log($"Sandbox store: {productId} bought ({id}).");
        Purchased?.Invoke(productId, id);
    }
}
