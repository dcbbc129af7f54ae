/*
 * Takes one component through its whole life, from waking to destruction, as a quick check of the
 * order of the calls. Its object is hidden before the component is added, so nothing may be logged
 * until it is shown.
 */
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Scene;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> log = new();
        protected internal override void Awake() => log.Add("Awake");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void Start() => log.Add("Start");
        protected internal override void Update() => log.Add("Update");
        protected internal override void OnDisable() => log.Add("OnDisable");
        protected internal override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void HiddenObjectWakesWhenShownAndRunsInOrder()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("Popup");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        host.Frame();
        Assert.Empty(r.log);
        obj.SetActive(true);
        host.Frame();
        // Asked between frames, the destruction waits for the end of the next one, which is why
        // two updates are expected.
        obj.Destroy();
        host.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy" }, r.log);
    }
}
