using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The lists whose rows are stacked in a fixed group (the stream topics, the queue's slots, today's task boards) and
/// the rows of choices (the new character's skin tones, eyes and pets), as the player meets them: the entries stand
/// in their order, top down or left to right, evenly spaced, clear of each other, and the line sits in the middle of
/// its group.
/// </summary>
public sealed class StackedRowsTests
{
    private const string Ui = "Home/MainInterface/";
    private const string Select = "Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons";
    private const string Queue = "Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes";
    private const string Daily = "Home/Popups/TaskListPopup/MainCanvas/Content/DailyTaskBoards";

    private static Rect Bounds(SceneObject o)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        o.rectTransform!.GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    // The player gets the list on screen: the stream button with nothing queued opens the topics; one stream started
    // from them, the queue button opens the slots; the task button opens the boards.
    private static void Open(GameSession game, string list)
    {
        var driver = game.Host.Driver;
        if (list == Daily)
        {
            driver.Tap(Ui + "ShopButtons/TaskButton");
            driver.Wait(1);
            return;
        }
        driver.Tap(Ui + "StreamWidget/StreamButton");
        driver.Wait(0.8f);
        if (list == Select) return;
        driver.Tap(Select + "/Topic0/ActiveState");
        driver.Wait(0.8f);
        driver.Tap("Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/Level0/ActiveState/StartButton");
        driver.Wait(1);
        driver.Tap(Ui + "StreamWidget/QueueButton");
        driver.Wait(0.8f);
    }

    private const string Creation = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/";

    // The entries entry0, entry1, … of a group follow each other along the line (down the group, or across it), a
    // pitch apart, clear of each other, on the group's middle line, with as much room before the first as after the last.
    private static void Evenly(SceneObject group, string entry, int atLeast, bool down)
    {
        // Along the line: how far from the line's start; across it: the centre's other coordinate.
        (float from, float to, float across) Span(Rect r) => down ? (-r.yMax, -r.yMin, r.center.X) : (r.xMin, r.xMax, r.center.Y);
        var entries = Enumerable.Range(0, 99).Select(i => group.Find(entry + i)).TakeWhile(o => o != null)
            .Select(o => Span(Bounds(o!))).ToList();
        Assert.True(entries.Count >= atLeast, $"{group.Path} has {entries.Count} entries");
        var outer = Span(Bounds(group));
        float Centre((float from, float to, float across) e) => (e.from + e.to) / 2;
        var pitch = Centre(entries[1]) - Centre(entries[0]);
        for (var i = 0; i < entries.Count; i++)
        {
            Assert.Equal(outer.across, entries[i].across, 0.5f);
            if (i == 0) continue;
            Assert.True(entries[i].from >= entries[i - 1].to - 0.5f, $"{entry}{i} reaches into {entry}{i - 1}");
            Assert.Equal(pitch, Centre(entries[i]) - Centre(entries[i - 1]), 0.5f);
        }
        Assert.Equal(entries[0].from - outer.from, outer.to - entries[^1].to, 0.5f);
    }

    [Theory]
    [InlineData("AvatarSelection/SkinTones", "Choice", 4)]
    [InlineData("AvatarSelection/EyeColors", "Choice", 4)]
    [InlineData("PetSelection/PetButtons", "Pet", 2)]
    public void Choices_stand_left_to_right_evenly_spaced_and_centred_in_their_row(string row, string choice, int atLeast)
    {
        var game = GameSession.Start(newPlayer: true);
        var driver = game.Host.Driver;
        driver.Wait(1);
        if (row.StartsWith("PetSelection", StringComparison.Ordinal))
        {
            driver.Tap(Creation + "AvatarSelection/NextButton");
            driver.Wait(0.5f);
        }
        var group = driver.Get(Creation + row);
        Assert.True(driver.IsShown(group), $"{row} is not on screen");
        Evenly(group, choice, atLeast, down: false);
    }

    [Theory]
    [InlineData(Select, "Topic", 3)]
    [InlineData(Queue, "StreamBox", 3)]
    [InlineData(Daily, "DailyTaskBoard", 3)]
    public void Stacked_rows_stand_top_down_evenly_spaced_and_centred_in_their_group(string list, string row, int atLeast)
    {
        // A player past the first streams, whom starting one no longer takes into the live view.
        var game = StreamFixture.Playing();
        Open(game, list);
        var group = game.Host.Driver.Get(list);
        Assert.True(game.Host.Driver.IsShown(group), $"{list} is not on screen");
        Evenly(group, row, atLeast, down: true);
    }
}
