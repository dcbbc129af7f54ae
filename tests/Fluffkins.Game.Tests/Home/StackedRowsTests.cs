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

    private static List<Rect> Entries(SceneObject group, string entry) =>
        Enumerable.Range(0, 99).Select(i => group.Find(entry + i)).TakeWhile(o => o != null).Select(o => Bounds(o!)).ToList();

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
        var choices = Entries(group, choice);
        Assert.True(choices.Count >= atLeast, $"{row} has {choices.Count} choices");

        var outer = Bounds(group);
        var pitch = choices[1].center.X - choices[0].center.X;
        for (var i = 0; i < choices.Count; i++)
        {
            Assert.Equal(outer.center.Y, choices[i].center.Y, 0.5f);
            if (i == 0) continue;
            Assert.True(choices[i].xMin >= choices[i - 1].xMax - 0.5f, $"{choice}{i} reaches into {choice}{i - 1}");
            Assert.Equal(pitch, choices[i].center.X - choices[i - 1].center.X, 0.5f);
        }
        Assert.Equal(choices[0].xMin - outer.xMin, outer.xMax - choices[^1].xMax, 0.5f);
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
        var rows = Entries(group, row);
        Assert.True(rows.Count >= atLeast, $"{list} has {rows.Count} rows");

        var outer = Bounds(group);
        var pitch = rows[0].center.Y - rows[1].center.Y;
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal(outer.center.X, rows[i].center.X, 0.5f);
            if (i == 0) continue;
            Assert.True(rows[i].yMax <= rows[i - 1].yMin + 0.5f, $"{row}{i} reaches into {row}{i - 1}");
            Assert.Equal(pitch, rows[i - 1].center.Y - rows[i].center.Y, 0.5f);
        }
        // As much room above the first row as below the last.
        Assert.Equal(outer.yMax - rows[0].yMax, rows[^1].yMin - outer.yMin, 0.5f);
    }
}
