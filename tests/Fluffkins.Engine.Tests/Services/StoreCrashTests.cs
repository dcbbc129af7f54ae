using System.Diagnostics;
using System.Text.Json;

namespace Fluffkins.Engine.Tests.Services;

/// <summary>
/// The save must survive the app dying at any moment: a child process saves in a loop and is killed at random
/// points, a hundred times; after every kill the store opens with one whole record, never an older one than
/// the last kill left.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Killing_a_saving_process_at_random_moments_never_leaves_a_torn_or_lost_record()
    {
        var storePath = Path.Combine(folder, "preferences.json");
        var child = Path.Combine(AppContext.BaseDirectory, "Fluffkins.SaveLoop.dll");
        var random = new Random(20261223);
        var lastSeen = 0;
        for (var kill = 0; kill < 100; kill++)
        {
            using (var process = Process.Start(new ProcessStartInfo("dotnet", $"exec \"{child}\" \"{storePath}\"")
                   { RedirectStandardOutput = true, UseShellExecute = false })!)
            {
                Assert.Equal("saving", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 25));
                process.Kill();
                process.WaitForExit();
            }

            var log = new List<string>();
            var store = new FilePreferenceStore(storePath, log.Add);
            var count = store.GetInt("count");
            using var record = JsonDocument.Parse(store.GetString("BrightmoorSave"));
            Assert.Equal(count, record.RootElement.GetProperty("first").GetInt32());
            Assert.Equal(count, record.RootElement.GetProperty("last").GetInt32());
            Assert.True(count > lastSeen, $"after kill {kill} the store went back from {lastSeen} to {count}");
            Assert.DoesNotContain(log, line => line.Contains("unreadable"));
            lastSeen = count;
        }
    }
}
