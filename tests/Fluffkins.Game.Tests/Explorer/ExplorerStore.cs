using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>The in-memory preference store, keeping every saved record the game writes, so a restart can compare them.</summary>
public sealed class ExplorerStore(InMemoryStore inner) : IPreferenceStore
{
    /// <summary>Each record text written under the save key, oldest first; the explorer clears it before a start.</summary>
    public readonly List<string> savesWritten = new();

    public bool HasKey(string key) => inner.HasKey(key);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (key == StateManager.SaveKey) savesWritten.Add(value);
        inner.SetString(key, value);
    }

    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public void Save() => inner.Save();
}
