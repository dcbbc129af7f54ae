/*
 * Builds the object tree of the queue popup once; later redraws only switch and fill what is made
 * here. Create makes the frame and calls Box for each slot, and Box lays three alternative looks
 * over the same rectangle: the active one for a queued stream, the add button for an empty slot
 * and the locked one. UpdateStreamBoxes, in the class's other part, then picks a look for each box
 * from the queue. A box's index is its queue position, so the order of creation matters.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Builds the stream queue popup: one box per slot that can be owned, stacked.</summary>
public sealed partial class StreamQueuePopup
{
    private const float BoxWidth = 800, BoxHeight = 196, BoxGap = 14;

    /// <summary>
    /// The number of boxes is fixed here, and UpdateStreamBoxes walks only this list, so a queue
    /// position or slot beyond it would have no box on screen.
    /// </summary>
    public static StreamQueuePopup Create(Transform layer, Action close, int boxes)
    {
        var frame = PopupFrame.Build<StreamQueuePopup>(layer, "StreamQueuePopup", close,
            new PopupStyle { palette = "pink", width = 900, height = 1560 });
        var popup = frame.popup;
        // Each row takes 196 + 14 = 210 pixels, the card and its gap.
        var rows = new Lineup(boxes, BoxHeight + BoxGap);
        var group = HomeUi.Rect("StreamBoxes", frame.content, Placement.Centre.Sized(BoxWidth, rows.length));
        popup.streamBoxGroup = group;
        for (var i = 0; i < boxes; i++) popup.streamBoxes.Add(Box(group.transform, i, rows.Down(i)));
        return popup;
    }

    private static StreamBox Box(Transform parent, int position, float y)
    {
        var root = HomeUi.Rect("StreamBox" + position, parent, Placement.At(0, y).Sized(BoxWidth, BoxHeight));
        var box = root.AddComponent<StreamBox>();
        box.position = position;
        // Both sprite sets are handed over as plain arrays, so a sprite is known only by its
        // index; reordering them changes which look each index gives.
        box.iconPanelSprites = [Skin.Circle("pink"), Skin.Circle("grey")];
        box.basePanelSprites = [Skin.Card("blush"), Skin.Card("cream"), Skin.Card("mint")];

        box.basePanel = HomeUi.Image("StreamActiveContainer", root.transform, Skin.Card("blush"), Placement.Centre.Sized(BoxWidth, BoxHeight));
        // The panel doubles as the container, so hiding it also hides the icon, texts, bar and
        // buttons parented to it.
        box.streamActiveContainer = box.basePanel.sceneObject;
        var a = box.streamActiveContainer.transform;
        box.iconPanel = HomeUi.Image("IconPanel", a, Skin.Circle("pink"), Placement.At(-318, 0).Square(150));
        box.icon = HomeUi.Image("Icon", box.iconPanel.transform, "icons/topic_music", Placement.Centre.Square(110));
        box.nameText = Left(HomeUi.Localized("Name", a, "Music", Placement.At(-110, 52).Sized(250, 60), 44)).GetComponent<LocalizedText>()!;
        var status = HomeUi.Image("Status", a, Skin.Pill("cream"), Placement.At(120, 52).Sized(210, 56));
        box.statusText = HomeUi.Localized("Text", status.transform, "Queued Status", Placement.At(0, 3).Sized(190, 42), 30).GetComponent<LocalizedText>()!;
        box.fansDisplay = Amount(a, "Fans", "icons/fan", -150, 0, out box.fansText);
        box.coinsDisplay = Amount(a, "Coins", "icons/coin", 10, 0, out box.coinsText);
        // Shares its place with the transition text below, at (-20, -56). That text hangs on the
        // container and not on this object, so the bar can be hidden while the countdown shows.
        box.bottomDisplay = HomeUi.Rect("BottomDisplay", a, Placement.At(-20, -56).Sized(460, 60));
        var b = box.bottomDisplay.transform;
        box.timeBarBack = HomeUi.Image("TimeBarBack", b, Skin.BarBack, Placement.Centre.Sized(440, 44)).sceneObject;
        // Four pixels smaller than its back on every side, which leaves a rim around the fill.
        box.timeBar = HomeUi.Bar("TimeBar", box.timeBarBack.transform, Skin.BarFill("pink"), Placement.Centre.Sized(432, 36));
        // Made after the bar and beside it, not inside, so the time is drawn over the fill.
        box.timeText = HomeUi.Label("TimeText", b, "", Placement.At(0, 2).Sized(420, 40), 32);
        box.transitionText = HomeUi.Label("TransitionText", a, "", Placement.At(-20, -56).Sized(460, 50), 34);
        box.transitionText.color = Skin.Cocoa;
        box.stopButton = HomeUi.Button("StopButton", a, Skin.Round("coral"), Placement.At(320, 10).Square(110), box.StopButtonPressed);
        HomeUi.Image("Icon", box.stopButton.transform, "icons/trash", Placement.At(0, 4).Square(62));
        box.collectButton = PopupParts.PillButton(a, "CollectButton", "stream.queue.collect", "mint", Placement.At(300, -10).Sized(180, 96), box.CollectButtonPressed);

        // The controller is looked up at the press, not now; StreamScreens creates the selection
        // popup only after this one.
        var add = HomeUi.Button("StreamAddContainer", root.transform, "ui/slot_add", Placement.Centre.Sized(BoxWidth, BoxHeight),
            () => StateManager.instance.OpenStreamSelectPopup());
        box.addButton = add;
        box.streamAddContainer = add.sceneObject;
        HomeUi.Image("Plus", add.transform, "icons/plus", Placement.At(-200, 0).Square(100));
        HomeUi.Localized("Text", add.transform, "stream.queue.add", Placement.At(60, 0).Sized(420, 70), 44).color = Skin.Cocoa;

        box.streamLockedContainer = HomeUi.Image("StreamLockedContainer", root.transform, Skin.Card("grey"), Placement.Centre.Sized(BoxWidth, BoxHeight)).sceneObject;
        var l = box.streamLockedContainer.transform;
        HomeUi.Image("Lock", l, "ui/lock", Placement.At(-300, 4).Sized(96, 112));
        Left(HomeUi.Localized("Text", l, "stream.queue.locked", Placement.At(-90, 0).Sized(300, 70), 40)).color = Skin.Cocoa;
        box.unlockButton = HomeUi.Button("UnlockButton", l, Skin.Pill("butter"), Placement.At(250, 0).Sized(240, 100), box.UnlockButtonPressed);
        // This is the button's own object, so hiding it takes the coin and price along and leaves
        // the lock and its text. Only the first slot not yet owned is for sale: with one slot
        // owned, box 1 is offered and box 2 is merely locked.
        box.unlockDisplay = box.unlockButton.sceneObject;
        HomeUi.Image("Coin", box.unlockButton.transform, "icons/coin", Placement.At(-70, 4).Square(64));
        box.unlockPriceText = HomeUi.Label("Price", box.unlockButton.transform, "", Placement.At(30, 4).Sized(130, 60), 40);
        // Must stay last, since it switches between containers that have to exist by now. The box
        // keeps this look until OnShown redraws it from the queue.
        box.SetAddState();
        return box;
    }

    /// <summary>
    /// Returns the root, so icon and number can be shown or hidden together, and hands out the
    /// label for the number to be written later.
    /// </summary>
    private static SceneObject Amount(Transform parent, string name, string icon, float x, float y, out Text label)
    {
        var root = HomeUi.Rect(name, parent, Placement.At(x, y).Sized(150, 50));
        HomeUi.Image("Icon", root.transform, icon, Placement.At(-50, 0).Square(46));
        label = Left(HomeUi.Label("Text", root.transform, "", Placement.At(30, 0).Sized(100, 44), 32));
        return root;
    }

    /// <summary>
    /// Gives back the same label so that the call can wrap a creation and be chained.
    /// </summary>
    private static Text Left(Text label)
    {
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
