using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// The desktop's install attribution: starts, resumes and purchases become lines of attribution.jsonl in the data
/// folder. The SDK key is a secret of the publisher's account, so only its last four characters are written.
/// </summary>
public sealed class FileAttribution(string dataFolder, IClock clock, Action<string> log) : IAttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile file = new(dataFolder, FileName, clock, log);

    /// <summary>The last four characters of a key, or nothing for a key so short that they would be all of it.</summary>
    public static string KeyEnd(string key) => key.Length > 4 ? key[^4..] : "";

    public void Start(string sdkKey, string storeType) => file.Append(json =>
    {
        json.WriteString("call", "start");
        json.WriteString("sdkKeyEnd", KeyEnd(sdkKey));
        json.WriteString("storeType", storeType);
    });

    public void Resume() => file.Append(json => json.WriteString("call", "resume"));

    public void TrackPurchase(string productId, string isoCurrencyCode, int quantity, double price, string transactionId) =>
        file.Append(json =>
        {
            json.WriteString("call", "purchase");
            json.WriteString("productId", productId);
            json.WriteString("currency", isoCurrencyCode);
            json.WriteNumber("quantity", quantity);
            if (double.IsFinite(price)) json.WriteNumber("price", price);
            else json.WriteNull("price");
            json.WriteString("transactionId", transactionId);
        });
}
