using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>
/// A new player who quits (or whose app is killed) at any move of the tutorial and comes back a minute later still
/// meets every lesson after the one cut off, and the tutorial still ends.
/// </summary>
public sealed class QuitSweepTests
{
    /// <summary>The guide's whole path in moves: texts read, hands followed and popups closed.</summary>
    public const int PathMoves = 30;

    public static TheoryData<int, bool> EveryMove()
    {
        var data = new TheoryData<int, bool>();
        for (var k = 0; k < PathMoves; k++)
        {
            data.Add(k, true);
            data.Add(k, false);
        }
        return data;
    }

    [Fact]
    public void The_whole_path_is_the_sweeps_number_of_moves()
    {
        var game = Guide.NewPlayerPastCreation();
        Guide.FollowToTheEnd(game, out var made);
        Assert.Equal(PathMoves, made);
    }

    [Theory, MemberData(nameof(EveryMove))]
    public void A_quit_or_a_kill_at_any_move_leaves_every_later_lesson_to_come(int move, bool cleanQuit)
    {
        var first = Guide.NewPlayerPastCreation();
        var before = Guide.FollowToTheEnd(first, moves: move);
        var endsBefore = NewPlayerTutorialTests.LessonEnds(first);
        if (cleanQuit) first.Quit();
        // Cut off between the first results and the gift placed.
        var cutAtGift = Guide.Saved(first, "streamCompleteTutorialCleared") && !endsBefore.Contains("Tutorial_Fan_Gift");
        first.Clock.Advance(TimeSpan.FromMinutes(1));
        var game = GameSession.Start(new HeadlessHost(store: first.Store, dataFolder: first.Host.DataFolder, clock: first.Clock),
            newPlayer: true);

        var after = Guide.FollowToTheEnd(game);

        Assert.True(TutorialManager.instance.postTutorialCleared);
        // Each text of the script is said, in order, before or after the quit (a lesson cut off starts again from its
        // first text), but for the fans' gift cut off, whose place the pet photo takes.
        var heard = before.Concat(after).ToList();
        var missing = NewPlayerTutorialTests.EveryText.Where(t => !heard.Contains(t)).ToList();
        Assert.True(missing.All(t => cutAtGift && t is "A post stream gift from a fan, how sweet!" or "Find a home for it in the studio!"),
            $"Never said: {string.Join(" | ", missing)}; before: {string.Join(" | ", before)}; after: {string.Join(" | ", after)}");
        var lastBefore = before.Count == 0 ? -1 : Array.IndexOf(NewPlayerTutorialTests.EveryText, before[^1]);
        Assert.All(NewPlayerTutorialTests.EveryText.Skip(lastBefore + 1).Where(heard.Contains),
            t => Assert.Contains(t, after));
        var ends = endsBefore.Concat(NewPlayerTutorialTests.LessonEnds(game)).Distinct().ToList();
        Assert.Equal(NewPlayerTutorialTests.EveryLessonEnd.Where(e => !(cutAtGift && e == "Tutorial_Fan_Gift")), ends);
        Assert.DoesNotContain(game.Log, line => line.Contains("passed over"));
    }
}
