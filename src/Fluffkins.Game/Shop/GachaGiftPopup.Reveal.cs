/*
 * Plays the reveal as a chain in which each step starts its tweens and schedules the next with
 * Invoke, so the delays, not the tweens, set the pace. OnEnable resets the pieces and starts the
 * chain. The card appears after 0.3 + 0.75 + 0.35 + 0.15 = 1.55 s; the close button follows at 2.4
 * s, or at 4.4 s for a costume, which adds the two style steps. isCostumeReward and costumeStyle
 * are read only when their steps run, so the reward may be set just after the popup is shown.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The reveal: the popup pops open, the present drops and squashes, opens and bursts, the reward card pops in,
// a costume's style flies into the style counter and counts up, and last the close button appears.
public sealed partial class GachaGiftPopup
{
    protected override void OnEnable()
    {
        // Drops steps still pending from an earlier showing, which would otherwise run in the
        // middle of this one.
        CancelInvoke();
        rewardDisplay.transform.localScale = Vector3.Zero;
        if (present != null)
        {
            present.transform.localScale = new Vector3(1, 1, 0);
            Group(present).alpha = 0;
        }
        if (closeButton != null)
        {
            closeButton.transform.localScale = Vector3.Zero;
            closeButton.sceneObject.SetActive(false);
        }
        styleDisplay.SetActive(false);
        presentOpenAnimation.SetActive(false);
        PlayOpenAnimation();
        RewardPopupMusic.Shown(stopsMusic: false);
        Invoke(DelayAnimatePresent, 0.3f);
    }

    public void DelayAnimatePresent()
    {
        // Without a present the wait is the same, but opening and burst are skipped, so the card
        // comes at 1.05 s.
        if (present == null) { Invoke(AnimateReward, 0.75f); return; }
        var t = present.transform;
        t.position = presentDropPosition.transform.position;
        // Measured after the position is reset, so repeated showings do not drop the present lower
        // each time.
        var landed = t.localPosition.Y - PresentDrop;
        runtime.Tweens.Sequence()
            .Append(t.LocalMoveYTo(landed, 0.6f, Ease.InCubic))
            .Join(Group(present).FadeTo(1f, 0.4f))
            .Append(t.ScaleTo(new Vector3(1, 0.9f, 1), 0.075f))
            .Append(t.ScaleTo(Vector3.One, 0.075f));
        // Matches the sequence above: 0.6 s of falling plus two squash steps of 0.075 s; the fade
        // runs alongside the fall.
        Invoke(AnimatePresent, 0.75f);
    }

    public void AnimatePresent()
    {
        presentOpenAnimation.SetActive(true);
        Invoke(PresentFade, 0.35f);
    }

    public void PresentFade()
    {
        if (present != null)
        {
            runtime.Tweens.Sequence()
                .Append(present.transform.ScaleTo(1.35f, 0.41f, Ease.OutCubic))
                .Join(Group(present).FadeTo(0f, 0.3f));
        }
        AudioManager.instance.PlayOneShot("GiftBurst");
        // Shorter than the 0.3 s fade, so the card pops in while the present is still vanishing.
        Invoke(AnimateReward, 0.15f);
    }

    public void AnimateReward()
    {
        rewardDisplay.SetActive(true);
        Group(rewardDisplay).alpha = 0;
        runtime.Tweens.Sequence()
            .Append(rewardDisplay.transform.ScaleTo(1.05f, 0.21f, Ease.OutCubic))
            .Join(Group(rewardDisplay).FadeTo(1f, 0.1f))
            .Append(rewardDisplay.transform.ScaleTo(1f, 0.035f));
        AudioManager.instance.PlayOneShot("RewardCardAppear");
        // The pop takes 0.245 s; the rest of either delay leaves the card on view before the next
        // step.
        if (isCostumeReward) Invoke(AnimateHeartTokens, 1.05f);
        else Invoke(AnimateCloseButton, 0.85f);
    }

    public void AnimateHeartTokens()
    {
        Bounce(styleDisplay, fromNothing: true);
        var template = CurrencyManager.instance.tokenObtainAnimation;
        // With no template only the burst is left out; the next step is scheduled regardless, so
        // the close button still arrives.
        if (template != null)
        {
            var burst = template.CloneAt(rewardIcon.transform.position, styleDisplay.transform.parent!);
            burst.GetMovePosition(styleDisplay.transform.position);
            burst.GetRewardInformation("StyleIcon", 0, 0);
            burst.SetSpawnedTokenMax(costumeStyle);
        }
        Invoke(AnimateStyleDisplay, 1.05f);
    }

    public void AnimateStyleDisplay()
    {
        Bounce(styleDisplay, fromNothing: false);
        var total = CostumeManager.instance.GetTotalStylePower();
        var counter = styleAmountText.GetComponent<NumberAnimator>();
        // The costume is already owned, so the total includes it: a total of 120 with a style of
        // 20 counts from 100 to 120.
        if (counter != null) counter.AnimateNumber(total - costumeStyle, total);
        Invoke(AnimateCloseButton, 0.75f);
    }

    public void AnimateCloseButton()
    {
        if (closeButton == null) return;
        var o = closeButton.sceneObject;
        o.SetActive(true);
        Group(o).alpha = 0;
        runtime.Tweens.Sequence()
            .Append(o.transform.ScaleTo(1.05f, 0.21f, Ease.OutCubic))
            .Join(Group(o).FadeTo(1f, 0.1f))
            .Append(o.transform.ScaleTo(1f, 0.035f));
    }

    private void Bounce(SceneObject? o, bool fromNothing)
    {
        if (o == null) return;
        o.SetActive(true);
        // From nothing the piece pops in from zero; otherwise it swells from its present scale to
        // 1.1 and settles at 1.
        if (fromNothing) o.transform.localScale = Vector3.Zero;
        runtime.Tweens.Sequence()
            .Append(o.transform.ScaleTo(1.1f, 0.16f, Ease.OutCubic))
            .Append(o.transform.ScaleTo(1f, 0.075f));
    }

    public override void InitiateClose()
    {
        // Stops the remaining steps, so that closing early does not bring the card or the button
        // up on a popup that is going away.
        CancelInvoke();
        base.InitiateClose();
        RewardPopupMusic.Closing(restartsMusic: false);
        PlayerManager.instance.petRig.SetInteract();
    }

    public override void Close()
    {
        base.Close();
        EventManager.instance.GachaGiftPopupClosed();
    }

    /// <summary>
    /// Adds the group on first use and finds it again on later showings, so objects built without
    /// one can be faded too.
    /// </summary>
    private static CanvasGroup Group(SceneObject o) => o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
}
