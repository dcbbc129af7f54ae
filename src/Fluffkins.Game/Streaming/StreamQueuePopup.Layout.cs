using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Builds the stream queue popup: one box per slot that can be owned, stacked.</summary>
public sealed partial class StreamQueuePopup
{
    private const float BoxWidth = 800, BoxHeight = 196, BoxGap = 14;

    public static StreamQueuePopup Create(Transform layer, Action close, int boxes)
    {
        var frame = PopupFrame.Build<StreamQueuePopup>(layer, "StreamQueuePopup", close,
            new PopupStyle { palette = "pink", width = 900, height = 1560 });
        var popup = frame.popup;
        var group = HomeUi.Rect("StreamBoxes", frame.content, 0, 0, BoxWidth, boxes * (BoxHeight + BoxGap));
        popup.streamBoxGroup = group;
        var top = (boxes * (BoxHeight + BoxGap) - BoxGap) / 2f - BoxHeight / 2f;
        for (var i = 0; i < boxes; i++) popup.streamBoxes.Add(Box(group.transform, i, top - i * (BoxHeight + BoxGap)));
        return popup;
    }

    private static StreamBox Box(Transform parent, int position, float y)
    {
        var root = HomeUi.Rect("StreamBox" + position, parent, 0, y, BoxWidth, BoxHeight);
        var box = root.AddComponent<StreamBox>();
        box.position = position;
        box.iconPanelSprites = ["ui/circle_soft#pink", "ui/circle_soft#grey"];
        box.basePanelSprites = ["ui/card#blush", "ui/card#cream", "ui/card#mint"];

        box.basePanel = HomeUi.Image("StreamActiveContainer", root.transform, "ui/card#blush", 0, 0, BoxWidth, BoxHeight);
        box.streamActiveContainer = box.basePanel.sceneObject;
        var a = box.streamActiveContainer.transform;
        box.iconPanel = HomeUi.Image("IconPanel", a, "ui/circle_soft#pink", -318, 0, 150, 150);
        box.icon = HomeUi.Image("Icon", box.iconPanel.transform, "icons/topic_music", 0, 0, 110, 110);
        box.nameText = Left(HomeUi.Localized("Name", a, "Music", -110, 52, 250, 60, 44)).GetComponent<LocalizedText>()!;
        var status = HomeUi.Image("Status", a, "ui/button_pill#cream", 120, 52, 210, 56);
        box.statusText = HomeUi.Localized("Text", status.transform, "Queued Status", 0, 3, 190, 42, 30).GetComponent<LocalizedText>()!;
        box.fansDisplay = Amount(a, "Fans", "icons/fan", -150, 0, out box.fansText);
        box.coinsDisplay = Amount(a, "Coins", "icons/coin", 10, 0, out box.coinsText);
        box.bottomDisplay = HomeUi.Rect("BottomDisplay", a, -20, -56, 460, 60);
        var b = box.bottomDisplay.transform;
        box.timeBarBack = HomeUi.Image("TimeBarBack", b, "ui/bar_bg", 0, 0, 440, 44).sceneObject;
        box.timeBar = HomeUi.Bar("TimeBar", box.timeBarBack.transform, "ui/bar_fill#pink", 0, 0, 432, 36);
        box.timeText = HomeUi.Label("TimeText", b, "", 0, 2, 420, 40, 32);
        box.transitionText = HomeUi.Label("TransitionText", a, "", -20, -56, 460, 50, 34);
        box.transitionText.color = Skin.Cocoa;
        box.stopButton = HomeUi.Button("StopButton", a, "ui/button_round#coral", 320, 10, 110, 110, box.StopButtonPressed);
        HomeUi.Image("Icon", box.stopButton.transform, "icons/trash", 0, 4, 62, 62);
        box.collectButton = PopupParts.PillButton(a, "CollectButton", "stream.queue.collect", "mint", 300, -10, box.CollectButtonPressed, 180, 96);

        var add = HomeUi.Button("StreamAddContainer", root.transform, "ui/slot_add", 0, 0, BoxWidth, BoxHeight,
            () => StateManager.instance.OpenStreamSelectPopup());
        box.addButton = add;
        box.streamAddContainer = add.sceneObject;
        HomeUi.Image("Plus", add.transform, "icons/plus", -200, 0, 100, 100);
        HomeUi.Localized("Text", add.transform, "stream.queue.add", 60, 0, 420, 70, 44).color = Skin.Cocoa;

        box.streamLockedContainer = HomeUi.Image("StreamLockedContainer", root.transform, "ui/card#grey", 0, 0, BoxWidth, BoxHeight).sceneObject;
        var l = box.streamLockedContainer.transform;
        HomeUi.Image("Lock", l, "ui/lock", -300, 4, 96, 112);
        Left(HomeUi.Localized("Text", l, "stream.queue.locked", -90, 0, 300, 70, 40)).color = Skin.Cocoa;
        box.unlockButton = HomeUi.Button("UnlockButton", l, "ui/button_pill#butter", 250, 0, 240, 100, box.UnlockButtonPressed);
        box.unlockDisplay = box.unlockButton.sceneObject;
        HomeUi.Image("Coin", box.unlockButton.transform, "icons/coin", -70, 4, 64, 64);
        box.unlockPriceText = HomeUi.Label("Price", box.unlockButton.transform, "", 30, 4, 130, 60, 40);
        box.SetAddState();
        return box;
    }

    private static SceneObject Amount(Transform parent, string name, string icon, float x, float y, out Text label)
    {
        var root = HomeUi.Rect(name, parent, x, y, 150, 50);
        HomeUi.Image("Icon", root.transform, icon, -50, 0, 46, 46);
        label = Left(HomeUi.Label("Text", root.transform, "", 30, 0, 100, 44, 32));
        return root;
    }

    private static Text Left(Text label)
    {
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
