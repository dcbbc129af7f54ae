using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Picks a stream to start: one row per unlocked topic, at the topic's highest unlocked level. The full level list
/// (every level row, unlocking, the inactive look of queued topics) builds on this.
/// </summary>
public sealed class StreamSelectPopup : Popup
{
    /// <summary>The rows built by the last refresh, in topic-index order.</summary>
    public readonly List<Button> rows = new();

    public static StreamSelectPopup Create(Transform layer, Action close) =>
        PopupFrame.Build<StreamSelectPopup>(layer, "StreamSelectPopup", close, new PopupStyle { width = 860, height = 1000 }).popup;

    public override void OnShown() => Refresh();

    /// <summary>Rebuilds the rows from the topics unlocked now.</summary>
    public void Refresh()
    {
        foreach (var r in rows) Destroy(r.sceneObject);
        rows.Clear();
        var streams = StreamManager.instance;
        var y = 220f;
        foreach (var topic in streams.streams)
        {
            if (!streams.GetStreamUnlocked(topic)) continue;
            var t = topic;
            var row = HomeUi.Button(topic.objectName, mainCanvas!.transform, "ui/card", 0, y, 740, 170, () => StartTopic(t));
            HomeUi.Image("Icon", row.transform, topic.streamIcon, -280, 0, 120, 120);
            var level = (topic.level + 1).ToString(CultureInfo.InvariantCulture);
            var name = runtime.Services.localisation.Get(topic.objectName);
            HomeUi.Label("Name", row.transform, runtime.Services.localisation.Get("stream.select.row", name, level), 60, 0, 520, 80, 46);
            rows.Add(row);
            y -= 200f;
        }
    }

    // The device's back key closes the selection when it is the popup on top and may be closed now.
    protected override void Update()
    {
        if (!runtime.Input.GetKeyDown(Key.Escape) || closeButton is not { interactable: true }) return;
        var opened = StateManager.instance.popupsOpened;
        if (opened.Count > 0 && opened[^1] == sceneObject) InitiateClose();
    }

    private void StartTopic(StreamData topic)
    {
        InitiateClose();
        StreamManager.instance.StartStream(topic, topic.level);
        EventManager.instance.StreamStartPressed();
    }

}
