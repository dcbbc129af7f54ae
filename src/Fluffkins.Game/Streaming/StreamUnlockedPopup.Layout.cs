/*
 * Assembles the reward popup's parts and stores them in the fields that OnShown and its timed
 * reveal animate. The frame comes first, and the topic, cards and close button are then added to
 * its body. Pictures and texts set here are starting values: OnShown fills in the topic and
 * AnimateRewardCards the costumes.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Builds the stream unlocked popup: the topic under a turning ray, four costume cards, a close button.</summary>
public sealed partial class StreamUnlockedPopup
{

    public static StreamUnlockedPopup Create(Transform layer, Action close)
    {
        // The close button comes at the foot once the rewards are out; the backdrop does not skip them.
        var frame = PopupFrame.Build<StreamUnlockedPopup>(layer, "StreamUnlockedPopup", close,
            new PopupStyle { palette = "butter", width = 900, height = 1060, y = -60, closeButton = false, backdropCloses = false });
        var popup = frame.popup;
        var root = popup.sceneObject.transform;
        // A full turn the other way every 12 s, slower than the other rewards' rays.
        popup.lightRay = LightRay.Build(root, Placement.At(0, 330).Square(1150), Color.white, -360f / 12f);
        popup.lightRay.transform.SetSiblingIndex(1);
        var body = frame.content;

        // Halo, icon and name tag share this parent, so scaling it alone pops the whole topic in.
        popup.streamDisplay = HomeUi.Rect("StreamDisplay", body, Placement.At(0, 290).Sized(700, 300));
        var d = popup.streamDisplay.transform;
        var halo = HomeUi.Image("IconCircle", d, "ui/circle_soft", Placement.At(0, 40).Square(230));
        popup.streamIcon = HomeUi.Image("Icon", halo.transform, "icons/topic_music", Placement.Centre.Square(170));
        var tag = HomeUi.Image("NameTag", d, Skin.Pill("pink"), Placement.At(0, -110).Sized(560, 100));
        popup.streamText = HomeUi.Label("Text", tag.transform, "", Placement.At(0, 6).Sized(500, 76), 50);
        popup.streamText.color = Skin.White;

        HomeUi.Localized("Rewards", body, "stream.unlocked.rewards", Placement.At(0, 90).Sized(760, 60), 40).color = Skin.Cocoa;
        var cards = RewardCardRow.Build(body, "RewardCards", -110, StreamUnlockedPopup.RewardCards);
        popup.rewardCardGroup = cards.sceneObject;
        // The three lists are filled in step: AnimateRewardCards uses one index for card, picture
        // and points, and that index is also the costume category.
        for (var i = 0; i < cards.cards.Count; i++)
        {
            popup.rewardCards.Add(cards.cards[i]);
            popup.rewardCardIcons.Add(cards.pictures[i]);
            var caption = cards.captions[i];
            caption.rectTransform.anchoredPosition += new System.Numerics.Vector2(22, 0);
            caption.rectTransform.sizeDelta = new System.Numerics.Vector2(110, caption.rectTransform.sizeDelta.Y);
            // Read after the shift, as the icon is placed from the caption's new position: a
            // caption at x 0 moves to 22 and its icon lands at -56.
            var at = caption.rectTransform.anchoredPosition;
            HomeUi.Image("StyleIcon", cards.cards[i].transform, "icons/style", Placement.At(at.X - 78, at.Y).Square(48));
            popup.rewardCardStylePoints.Add(caption);
        }
        // OnShown hides this button through the field, and AnimateCloseButton brings it back as
        // the last step of the reveal.
        popup.closeButton = PopupParts.PillButton(body, "CloseButton", "stream.unlocked.close", "pink", Placement.At(0, -370).Sized(380, 120), close);
        popup.confetti = StreamParticles.Confetti("Confetti", root, 1000);
        return popup;
    }
}
