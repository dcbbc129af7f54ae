using Xunit.Abstractions;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// Seeded random walks through the whole game from each starting record; each action is checked as it is done
/// (see docs/explorer.md). A failure names its record, seed and actions and writes a replay file. The long run is
/// tools/explore.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ExplorerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(StartingRecords.New, 1, 700)]
    [InlineData(StartingRecords.PastTutorial, 1, 700)]
    [InlineData(StartingRecords.LateGame, 1, 700)]
    public void A_seeded_walk_keeps_every_check(string record, int seed, int actions)
    {
        var walk = new Exploration(record, seed);
        walk.Run(actions);
        output.WriteLine($"{record} seed {seed}: {walk.actions.Count} actions.");
    }
}
