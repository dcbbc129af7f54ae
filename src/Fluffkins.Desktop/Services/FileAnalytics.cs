using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// The desktop's analytics: each event becomes a line of analytics.jsonl in the data folder, {"time", "service"
/// ("app" for the game's events, "engine" for the engine's own), "name", "parameters"}. The game applies its consent
/// and age rules before it logs; while disabled nothing at all is written.
/// </summary>
public sealed class FileAnalytics(string dataFolder, IClock clock, Action<string> log) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file = new(dataFolder, FileName, clock, log);

    public bool enabled { get; private set; } = true;

    public void SetEnabled(bool value) => enabled = value;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => Write("app", name, parameters);

    public void LogEngineEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Write("engine", name, parameters);

    private void Write(string service, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (!enabled) return;
        file.Append(json =>
        {
            json.WriteString("service", service);
            json.WriteString("name", name);
            JsonLinesFile.WriteTexts(json, "parameters", parameters);
        });
    }
}
