using Fluffkins.Engine;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// What a partial redraw draws into a back buffer that holds a frame some frames old: this frame's damage and that
/// of every frame shown since the buffer was last drawn into, or the whole frame when that is not known.
/// </summary>
public sealed class RedrawHistoryTests
{
    // Frames named by letter, each damaging a 10 px square of its own along the top; "-" changed nothing.
    private static Rect[] Damage(string frame) =>
        frame == "-" ? [] : [new Rect(20 * (frame[0] - 'a'), 0, 10, 10)];

    private static string Names(IEnumerable<Rect> regions) =>
        string.Join(" ", regions.Select(r => ((char)('a' + (int)r.x / 20)).ToString()));

    [Theory]
    [InlineData("", "c", 1, "c")]
    [InlineData("", "c", 2, "whole")]
    [InlineData("a b", "c", 1, "c")]
    [InlineData("a b", "c", 2, "c b")]
    [InlineData("a b", "c", 3, "c b a")]
    [InlineData("a b c d", "e", 3, "e d c")]
    [InlineData("a - b", "c", 3, "c b")]
    [InlineData("a b", "c", 4, "whole")]
    [InlineData("a b", "c", 0, "whole")]
    [InlineData("a whole b", "c", 2, "c b")]
    [InlineData("a whole b", "c", 3, "whole")]
    [InlineData("a b", "whole", 1, "whole")]
    [InlineData("a b forget", "c", 2, "whole")]
    [InlineData("a b forget a", "c", 2, "c a")]
    public void A_back_buffer_of_an_age_gets_the_damage_of_each_frame_since(string shown, string frame, int age, string drawn)
    {
        var history = new RedrawHistory();
        foreach (var step in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "forget") history.Forget();
            else history.Remember(step == "whole", step == "whole" ? [] : Damage(step));
        }

        var regions = new List<Rect> { new(999, 999, 1, 1) };
        var partial = history.Gather(frame == "whole", frame == "whole" ? [] : Damage(frame), age, regions);
        Assert.Equal(drawn, partial ? Names(regions) : "whole");
    }
}
