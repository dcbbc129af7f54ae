using System.Diagnostics;
using System.Globalization;
using Fluffkins.Game.Tests.Explorer;

// explore [--record new|past-tutorial|late-game|all] [--seed FIRST] [--total ACTIONS] [--walk ACTIONS]
// explore --record R --seed S --actions N      replays the first N actions of one seed's walk
// explore --replay FILE                        replays a walk's replay file, as written when it failed
// --keep 1 writes every walk's replay file, not only those of faults
// The nightly run of the game tests' explorer: walks of --walk actions on seeds from --seed on, spread over the
// records, until --total actions are done. Prints a line per walk and every fault found; exits 1 when one was.
var options = new Dictionary<string, string>();
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (!args[i].StartsWith("--")) return Usage($"unexpected '{args[i]}'");
    options[args[i][2..]] = args[i + 1];
}
if (args.Length % 2 != 0) return Usage($"'{args[^1]}' needs a value");

if (options.TryGetValue("replay", out var file))
{
    var (rec, s, lines) = ExplorerReport.Read(File.ReadAllText(file));
    return Replay(rec, s, walk => walk.Replay(lines));
}
var record = options.GetValueOrDefault("record", "all");
var records = record == "all" ? StartingRecords.All : [record];
if (records.Any(r => !StartingRecords.All.Contains(r))) return Usage($"no record '{record}'");
var first = Int("seed", 1);
if (options.ContainsKey("actions"))
{
    if (records.Length != 1) return Usage("--actions replays one record's walk: give --record");
    var count = Int("actions", 0);
    return Replay(records[0], first, walk => walk.Run(count));
}

var total = Int("total", 200_000);
var perWalk = Int("walk", 2_000);
var done = 0;
var faults = 0;
var walks = 0;
var clock = Stopwatch.StartNew();
for (var seed = first; done < total; seed++)
{
    foreach (var r in records)
    {
        if (done >= total) break;
        var length = Math.Min(perWalk, total - done);
        Exploration? walk = null;
        walks++;
        try
        {
            walk = new Exploration(r, seed);
            walk.Run(length);
            if (options.ContainsKey("keep")) ExplorerReport.Write(walk);
            Console.WriteLine($"ok    {r} seed {seed}: {walk.actions.Count} actions");
        }
        catch (Exception e)
        {
            faults++;
            // The actions are in the replay file the message names.
            var message = e.Message;
            var cut = message.IndexOf("\nactions:\n", StringComparison.Ordinal);
            Console.WriteLine($"FAULT {r} seed {seed}: {(cut < 0 ? message : message[..cut])}");
        }
        // A walk that could not start still counts its place, so the run ends.
        done += Math.Max(1, walk?.actions.Count ?? 0);
    }
}
Console.WriteLine($"explore: {done} actions in {walks} walks (records {string.Join(", ", records)}, seeds {first} on), " +
    $"{faults} faults, {clock.Elapsed.TotalSeconds:0} s.");
return faults == 0 ? 0 : 1;

int Int(string name, int fallback) =>
    options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

static int Replay(string record, int seed, Action<Exploration> play)
{
    Exploration walk;
    try
    {
        walk = new Exploration(record, seed);
        play(walk);
    }
    catch (ExplorerFailure e)
    {
        Console.WriteLine(e.Message);
        return 1;
    }
    Console.WriteLine($"{record} seed {seed}: {walk.actions.Count} actions, every check held.");
    return 0;
}

static int Usage(string why)
{
    Console.Error.WriteLine($"explore: {why}");
    Console.Error.WriteLine("usage: explore [--record new|past-tutorial|late-game|all] [--seed FIRST] [--total ACTIONS] [--walk ACTIONS]");
    Console.Error.WriteLine("       explore --record R --seed S --actions N | explore --replay FILE");
    return 2;
}
