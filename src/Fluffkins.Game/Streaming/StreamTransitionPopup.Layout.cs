/*
 * Assembles the stream curtain's scene objects and stores them in the fields that the popup's
 * other methods drive. The parts are built once, under a root that stays inactive until Show
 * activates it. Show then resets the fade, drift and ring, and Update runs them from there.
 */
using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class StreamTransitionPopup
{
    /// <summary>Builds the curtain, hidden, under a popup layer that covers the screen.</summary>
    public static StreamTransitionPopup Create(Transform parent)
    {
        var root = HomeUi.Fill("StreamTransitionPopup", parent);
        var popup = root.AddComponent<StreamTransitionPopup>();
        popup.canvas = root.AddComponent<CanvasGroup>();
        // Update drifts this picture from the centre to driftPoint (-300, 250); at 2600 wide and
        // high it then still reaches 1000 right of the centre and 1050 below it.
        var back = HomeUi.Image("Background", root.transform, "ui/transition_pattern", Placement.Centre.Square(2600));
        back.raycastTarget = true;
        popup.backgroundPicture = back.rectTransform;
        var display = HomeUi.Rect("CountdownDisplay", root.transform, Placement.At(0, 60).Square(600));
        popup.countdownDisplay = display;
        popup.countdownStar = HomeUi.Image("CountdownStar", display.transform, "ui/star_burst", Placement.Centre.Square(620));
        var ring = HomeUi.Image("CountdownRing", display.transform, "ui/circle_soft", Placement.Centre.Square(330));
        ring.color = Skin.Cream;
        popup.countdownCircle = HomeUi.Image("CountdownCircle", display.transform, "ui/countdown_ring", Placement.Centre.Square(330));
        // EmptyCircle tweens fillAmount from 1 to 0, which shows as a sweep only on a filled
        // image.
        popup.countdownCircle.type = ImageType.Filled;
        popup.countdownCircle.fillMethod = FillMethod.Radial360;
        popup.countdownCircle.fillOrigin = 2;
        popup.countdownText = HomeUi.Label("Countdown", display.transform, "", Placement.Centre.Sized(300, 240), 180);
        popup.countdownText.color = Skin.Plum;
        var caption = HomeUi.Localized("Caption", root.transform, "stream.transition.in", Placement.At(0, -330).Sized(800, 90), 56);
        caption.color = Color.white;
        popup.caption = caption.GetComponent<LocalizedText>()!;
        root.SetActive(false);
        return popup;
    }
}
