using System.Text;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// How a failed walk is told: its record, seed and every action, written to a replay file that
/// <c>tools/explore --replay FILE</c> plays again (the seed alone, with the same number of actions, also replays it).
/// </summary>
public static class ExplorerReport
{
    public const string RecordHeader = "# record ", SeedHeader = "# seed ";

    /// <summary>The folder replay files go to: FLUFFKINS_EXPLORER_OUT when set, else the temp folder's fluffkins-explorer.</summary>
    public static string Folder =>
        Environment.GetEnvironmentVariable("FLUFFKINS_EXPLORER_OUT") is { Length: > 0 } dir
            ? dir : Path.Combine(Path.GetTempPath(), "fluffkins-explorer");

    /// <summary>Writes the walk's replay file and returns its path (null when it could not be written).</summary>
    public static string? Write(Exploration walk)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, $"{walk.record}-{walk.seed}.actions");
            File.WriteAllText(path, Text(walk));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The replay file's text: the two header lines, then one action a line.</summary>
    public static string Text(Exploration walk)
    {
        var s = new StringBuilder();
        s.Append(RecordHeader).Append(walk.record).Append('\n');
        s.Append(SeedHeader).Append(walk.seed).Append('\n');
        foreach (var a in walk.actions) s.Append(a).Append('\n');
        return s.ToString();
    }

    /// <summary>Reads a replay file back: its record, seed and actions.</summary>
    public static (string record, int seed, List<string> actions) Read(string text)
    {
        string? record = null;
        int? seed = null;
        var actions = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith(RecordHeader, StringComparison.Ordinal)) record = line[RecordHeader.Length..].Trim();
            else if (line.StartsWith(SeedHeader, StringComparison.Ordinal)) seed = int.Parse(line[SeedHeader.Length..].Trim());
            else if (line.Trim().Length > 0 && !line.StartsWith('#')) actions.Add(line.Trim());
        }
        if (record == null || seed == null) throw new FormatException("A replay file starts with '# record NAME' and '# seed N'.");
        return (record, seed.Value, actions);
    }

    public static string Describe(Exploration walk, string what, string? file, Exception? inner)
    {
        var s = new StringBuilder();
        s.Append("The explorer found a fault after action ").Append(walk.actions.Count).Append(": ").Append(what).Append('\n');
        s.Append("record ").Append(walk.record).Append(", seed ").Append(walk.seed).Append('\n');
        s.Append("replay: tools/explore --record ").Append(walk.record).Append(" --seed ").Append(walk.seed)
            .Append(" --actions ").Append(walk.actions.Count).Append('\n');
        if (file != null) s.Append("    or: tools/explore --replay ").Append(file).Append('\n');
        if (inner != null) s.Append(inner).Append('\n');
        s.Append("actions:\n");
        for (var i = 0; i < walk.actions.Count; i++) s.Append(i + 1).Append(": ").Append(walk.actions[i]).Append('\n');
        return s.ToString();
    }
}
