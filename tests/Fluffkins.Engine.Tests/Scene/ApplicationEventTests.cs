/*
 * Drives a HeadlessHost through frames, time in the background and a quit, and checks which
 * application events components hear. Each Listener writes the events it gets as words into its
 * own list, so comparing one list covers both the choice of events and their order. The second
 * test looks at the clock and the frame counter instead, across the same kind of background stay.
 */
namespace Fluffkins.Engine.Tests.Scene;

public class ApplicationEventTests
{
    private sealed class Listener : Behaviour, IApplicationFocusHandler, IApplicationPauseHandler, IApplicationQuitHandler
    {
        public readonly List<string> heard = new();
        public void OnApplicationFocus(bool hasFocus) => heard.Add(hasFocus ? "focus" : "blur");
        public void OnApplicationPause(bool paused) => heard.Add(paused ? "pause" : "resume");
        public void OnApplicationQuit() => heard.Add("quit");
    }

    [Fact]
    public void EventsReachActiveEnabledComponentsOnlyInTheOrderAWindowSendsThem()
    {
        var host = new HeadlessHost();
        var active = host.Runtime.CreateObject("Active").AddComponent<Listener>();
        var hiddenParent = host.Runtime.CreateObject("Hidden");
        var hidden = host.Runtime.CreateObject("Child", hiddenParent.transform).AddComponent<Listener>();
        hiddenParent.SetActive(false);
        var disabled = host.Runtime.CreateObject("Disabled").AddComponent<Listener>();
        disabled.enabled = false;

        host.Frames(2);
        host.SpendInBackground(TimeSpan.FromHours(3));
        host.Quit();
        // A repeated quit must stay silent: the expected list holds a single "quit".
        host.Quit();

        Assert.Equal(new[] { "focus", "blur", "pause", "resume", "focus", "quit" }, active.heard);
        Assert.Empty(hidden.heard);
        Assert.Empty(disabled.heard);
        Assert.True(host.Runtime.hasQuit);
    }

    [Fact]
    public void TheBackgroundTimeMovesTheClockWithoutRunningFrames()
    {
        var host = new HeadlessHost();
        host.Frame();
        var frames = host.Runtime.Time.frameCount;
        var before = host.Clock.Now;
        // Thirty days pass on the clock alone; focus and the unpaused state must be back by the
        // time the call returns.
        host.SpendInBackground(TimeSpan.FromDays(30));
        Assert.Equal(frames, host.Runtime.Time.frameCount);
        Assert.Equal(before.AddDays(30), host.Clock.Now);
        Assert.True(host.Runtime.hasFocus);
        Assert.False(host.Runtime.isPaused);
    }
}
