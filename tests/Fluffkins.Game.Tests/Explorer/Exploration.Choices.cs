using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Explorer;

// What the explorer does next, drawn from its seeded choice: mostly taps on what can be pressed, the rest spread over
// the other things a player does with the app. The way home presses close buttons or Escape, waiting for what moves.
public sealed partial class Exploration
{
    private string Choose()
    {
        var r = choice.NextDouble();
        // A video covers the game: the player ends it (or leaves the app) before anything else.
        if (VideoPlaying)
        {
            if (r < 0.85) return "video " + (r < 0.45 ? "watch" : r < 0.7 ? "skip" : "fail");
            if (r < 0.95) return "wait " + Text(WaitSeconds());
            return "background " + Text(Pick(0.5, 5, 120, 0.8, 600, 3600, 2 * 3600, 20 * 3600));
        }
        if (r > 0.985) return advertsReady ? "adverts gone" : "adverts ready";
        if (r > 0.98) return "zone " + (choice.Next(27) - 12);
        if (r > 0.975) return "device " + Troubles[choice.Next(Troubles.Length)];
        if (r < 0.62 && TapLine() is { } tap) return tap;
        if (r < 0.70) return "escape";
        if (r < 0.74) return DragLine();
        if (r < 0.86) return "wait " + Text(WaitSeconds());
        if (r < 0.92) return "clock " + Text(ClockJump());
        if (r < 0.96) return "background " + Text(Pick(0.5, 5, 120, 0.8, 600, 3600, 2 * 3600, 20 * 3600));
        if (r < 0.975) return (choice.Next(4) == 0 ? "kill " : "restart ") + Text(Pick(0.3, 0, 0, 0.6, 1, 300, 3600, 2 * 86400));
        if (runtime.Input.focused != null) return "type " + Names[choice.Next(Names.Length)];
        return "wait " + Text(WaitSeconds());
    }

    private static readonly string[] Troubles = ["screen-lost", "screen-back", "disk-full", "disk-ok"];
    private static readonly string[] Names = ["Bun", "Mochi Pip", "", "Ζωή", "a name far too long for any box at all"];

    private string? TapLine()
    {
        var targets = ExplorerChecks.Tappable(host);
        if (targets.Count == 0) return null;
        var weights = targets.Select(t => Weight(t.target)).ToList();
        var pick = choice.NextDouble() * weights.Sum();
        var i = 0;
        while (i < targets.Count - 1 && (pick -= weights[i]) >= 0) i++;
        var (target, point) = targets[i];
        return $"tap {Text(point)} {target.Path}";
    }

    // A player mostly taps inside the screen on top, and goes deeper more often than back: its controls weigh four,
    // its close button and backdrop a half, everything else one.
    private static double Weight(SceneObject target)
    {
        var stack = StateManager.instance.popupsOpened;
        if (stack.Count == 0) return 1;
        var top = stack[^1];
        if (top.GetComponent<Popup>() is { } popup &&
            (popup.closeButton?.sceneObject == target || popup.darkPanel?.sceneObject == target)) return 0.5;
        for (var o = target; o != null; o = o.parent)
            if (o == top) return 4;
        return 1;
    }

    // The room is dragged where it shows between the main interface's rows.
    private string DragLine()
    {
        var screen = runtime.Screen;
        var start = new Vector2(screen.width * (0.3f + 0.4f * (float)choice.NextDouble()), screen.height * 0.45f);
        var dx = (200 + 600 * (float)choice.NextDouble()) * (choice.Next(2) == 0 ? -1 : 1);
        return $"drag {Text(start)} {Text(dx)}";
    }

    private float WaitSeconds() => Pick(0.7, 0.2f, 2, 0.95, 2, 8, 20, 70);

    // Minutes, hours, just past the next local midnight, or days.
    private float ClockJump()
    {
        var r = choice.NextDouble();
        if (r < 0.4) return 60 + 840 * (float)choice.NextDouble();
        if (r < 0.7) return 3600 + 5 * 3600 * (float)choice.NextDouble();
        if (r < 0.9)
        {
            var now = clock.Now;
            var midnight = clock.AtLocal(now.Date.AddDays(1));
            return (float)(midnight - now).TotalSeconds + 1 + 119 * (float)choice.NextDouble();
        }
        return 86400 * (1 + 2 * (float)choice.NextDouble());
    }

    // Below the first cut the first range, below the second the second, else the third.
    private float Pick(double first, float a0, float a1, double second, float b0, float b1, float c0, float c1)
    {
        var r = choice.NextDouble();
        var (lo, hi) = r < first ? (a0, a1) : r < second ? (b0, b1) : (c0, c1);
        return lo + (hi - lo) * (float)choice.NextDouble();
    }

    /// <summary>
    /// Presses the way out of whatever is open (Escape or the close button, chosen by the seed; a reward without a close
    /// button by its own button), waiting while things move, until the home screen is back or the presses run out.
    /// The closing "home" line is the check.
    /// </summary>
    internal void GoHome()
    {
        var presses = 0;
        for (var step = 0; step < 40; step++)
        {
            if (ExplorerChecks.InLesson()) return;
            if (VideoPlaying)
            {
                // The video over the game is ended first, by its own close or by watching it out.
                if (presses++ == HomePresses) break;
                Do(choice.Next(2) == 0 ? "video skip" : "video watch");
                Do("wait 0.4");
                continue;
            }
            if (ExplorerChecks.NotHome(host) == null) break;
            var way = ExplorerChecks.WayOut(host);
            var at = way == null ? null : ExplorerChecks.TapPoint(driver, way.control);
            var tappable = at != null;
            var point = at ?? default;
            // A close button under a popup that opened over it still answers Escape.
            var escapable = way is { escapes: true } && way.control.GetComponent<Button>() is { } b && b.IsInteractable();
            if (!tappable && !escapable)
            {
                Do("wait 0.5");
                continue;
            }
            if (presses++ == HomePresses) break;
            Do(escapable && (!tappable || choice.Next(2) == 0) ? "escape" : $"tap {Text(point)} {way!.control.Path}");
            Do("wait 0.4");
        }
        if (ExplorerChecks.InLesson()) return;
        Do("home");
    }
}
