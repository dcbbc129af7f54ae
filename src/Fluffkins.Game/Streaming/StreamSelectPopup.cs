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

    public static StreamSelectPopup Create(Transform parent)
    {
        var popup = HomePopups.Shell<StreamSelectPopup>(parent, "StreamSelectPopup");
        var root = popup.sceneObject;
        popup.darkPanel!.sceneObject.AddComponent<Button>().onClick.AddListener(popup.CloseFromButton);
        popup.requestClose = popup.CloseFromButton;
        popup.mainCanvas = HomeUi.Image("MainCanvas", root.transform, "ui/panel", 0, 0, 860, 1000).sceneObject;
        // The ribbon and close button sit where every other popup has them.
        HomeUi.Image("Header", popup.mainCanvas.transform, "ui/panel_header#pink", 0, 450, 700, 150);
        HomeUi.Label("Title", popup.mainCanvas.transform, "Pick a stream", 0, 458, 560, 90, 58).color = HomeUi.White;
        popup.closeButton = HomeUi.Button("CloseButton", popup.mainCanvas.transform, "ui/button_close", 350, 470, 120, 120, popup.CloseFromButton);
        root.SetActive(false);
        return popup;
    }

    public void Open()
    {
        sceneObject.SetActive(true);
        Refresh();
    }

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
            HomeUi.Label("Name", row.transform, topic.objectName + " Stream  Lv " + level, 60, 0, 520, 80, 46);
            rows.Add(row);
            y -= 200f;
        }
    }

    // The device's back key closes the selection when it is the popup on top and may be closed now.
    protected override void Update()
    {
        if (!runtime.Input.GetKeyDown(Key.Escape) || closeButton is not { interactable: true }) return;
        var opened = StateManager.instance?.popupsOpened;
        if (opened is { Count: > 0 } && opened[^1] == sceneObject) InitiateClose();
    }

    // The backdrop and the close button close through the controller, which plays the closing sound.
    private void CloseFromButton()
    {
        if (StateManager.instance is { } state) state.CloseStreamSelectPopup();
        else InitiateClose();
    }

    private void StartTopic(StreamData topic)
    {
        InitiateClose();
        StreamManager.instance.StartStream(topic, topic.level);
        EventManager.instance.StreamStartPressed();
    }

}
