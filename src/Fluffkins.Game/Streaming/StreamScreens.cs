using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The stream screens: the stream corner on the main interface (its group and button join the controller's lists),
/// the live view over the world, the stage where the character performs each topic, and the stream popups on
/// their own layer above the other popups.
/// </summary>
public static class StreamScreens
{
    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, StreamManager stream,
        IReadOnlyList<StreamData> topics)
    {
        var widget = StreamWidget.Create(layers.mainInterface);
        stream.streamWidget = widget;
        state.mainUIList.Add(widget.sceneObject);
        state.streamButton = widget.streamButton;
        state.uiButtons[MainButton.Stream] = widget.streamButton;
        state.uiButtons[MainButton.Queue] = widget.queueButton;

        stream.liveView = StreamDisplay.Create(layers.root, stream.catalogue.streamSettings.commentBoxCount);
        stream.streamDisplay = stream.liveView.sceneObject;
        BuildStage(runtime, layers.room, stream, topics);

        // Drawn in this order: the queue under the selection it opens, the results its collect opens and the curtain.
        state.streamQueuePopup = StreamQueuePopup.Create(layers.streamPopups, state.CloseStreamQueuePopup,
            stream.catalogue.streamSettings.streamQueueBoxes);
        state.streamSelectPopup = StreamSelectPopup.Create(layers.streamPopups, state.CloseStreamSelectPopup, topics.Count);
        state.streamInfoPopup = StreamInfoPopup.Create(layers.streamPopups, state.CloseStreamInfoPopup, StreamCatalogue.LevelRows);
        state.streamCompletePopup = StreamCompletePopup.Create(layers.streamPopups);
        state.streamTransitionPopup = StreamTransitionPopup.Create(layers.streamPopups);
        state.streamUnlockedPopup = StreamUnlockedPopup.Create(layers.streamPopups, state.CloseStreamUnlockedPopup);
        // Above the stream screens too: the queue's bin asks before it deletes.
        state.questionPopup = ConfirmationDialog.Create(layers.streamPopups, "QuestionPopup", state.CloseQuestionPopup, "butter");
    }

    // The streaming character and one spot per topic, in the room strip so they scroll with it. A spot stands in
    // the middle of its room; the topic's room places it when the view is entered (rooms are built later).
    private static void BuildStage(Runtime runtime, Transform room, StreamManager stream, IReadOnlyList<StreamData> topics)
    {
        stream.streamAvatar = runtime.CreateObject("StreamAvatar", room).AddComponent(new AvatarRig { dressOnStart = false });
        var spots = runtime.CreateObject("StreamLocations", room);
        foreach (var topic in topics) stream.streamLocations.Add(runtime.CreateObject(topic.objectName, spots.transform));
    }
}
