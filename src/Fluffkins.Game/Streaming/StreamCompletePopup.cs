using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The results of a collected stream. Opening it pays the stream's coins and fans at the level it was queued at
/// and switches double speed off; the music fades out while it is shown. The full results screen (costume bonus,
/// gifts, the advert) builds on this.
/// </summary>
public sealed class StreamCompletePopup : Popup
{
    public StreamData? currentStream;
    public int currentStreamLevel;
    public int streamIndex;
    /// <summary>Coins and fans paid by the last opening.</summary>
    public int coinsPaid, fansPaid;

    public Text? titleText, coinsText, fansText;
    public Image? coinIcon;

    private DelayedCall? counting;

    /// <summary>Builds the popup, hidden, under a popup layer.</summary>
    public static StreamCompletePopup Create(Transform parent)
    {
        var popup = PopupFrame.Shell<StreamCompletePopup>(parent, "StreamCompletePopup");
        var root = popup.sceneObject;
        var body = HomeUi.Image("MainCanvas", root.transform, "ui/panel", 0, 0, 820, 760).sceneObject;
        popup.mainCanvas = body;
        HomeUi.Image("Header", body.transform, "ui/panel_header#pink", 0, 330, 700, 150);
        popup.titleText = HomeUi.Label("Title", body.transform, "", 0, 338, 560, 90, 58);
        popup.titleText.color = HomeUi.White;
        popup.coinIcon = HomeUi.Image("CoinIcon", body.transform, "icons/coin", -150, 90, 100, 100);
        popup.coinsText = HomeUi.Label("Coins", body.transform, "", 60, 90, 300, 90, 56);
        HomeUi.Image("FanIcon", body.transform, "icons/fan", -150, -50, 100, 100);
        popup.fansText = HomeUi.Label("Fans", body.transform, "", 60, -50, 300, 90, 56);
        foreach (var label in new[] { popup.coinsText, popup.fansText })
        {
            var counter = label.sceneObject.AddComponent<NumberAnimator>();
            counter.targetText = label;
            counter.prefix = "+";
        }
        popup.closeButton = HomeUi.Button("CloseButton", body.transform, "ui/button_pill", 0, -250, 420, 130, popup.InitiateClose);
        HomeUi.Localized("Label", popup.closeButton.transform, "stream.complete.collect", 0, 0, 380, 100, 50).color = Color.white;
        root.SetActive(false);
        return popup;
    }

    /// <summary>Pays the stream handed to the popup as it is shown.</summary>
    public override void OnShown()
    {
        RewardPopupMusic.Shown(stopsMusic: false);
        if (currentStream == null) return;
        StreamManager.instance.doubleSpeedActive = false;
        coinsPaid = currentStream.Profit(currentStreamLevel);
        fansPaid = currentStream.Fans(currentStreamLevel);
        CurrencyManager.instance.ModifyCoins(coinsPaid);
        CurrencyFlyIn.Coins(this, coinIcon?.transform, coinsPaid);
        PlayerManager.instance.ModifyFans(fansPaid);
        if (titleText != null)
            titleText.text = runtime.Services.localisation.Get("stream.complete.title", runtime.Services.localisation.Get(currentStream.objectName));
        if (coinsText != null) coinsText.text = "+0";
        if (fansText != null) fansText.text = "+0";
        counting?.Cancel();
        counting = Invoke(CountRewards, CurrencyFlyIn.AfterOpening);
    }

    // Once the panel stands, the amounts count up from nothing as reward cards do.
    private void CountRewards()
    {
        Count(coinsText, coinsPaid);
        Count(fansText, fansPaid);
        AudioManager.instance.PlayOneShot("RewardCardAppear");
    }

    private static void Count(Text? label, int amount)
    {
        var counter = label?.GetComponent<NumberAnimator>();
        if (counter != null) counter.AnimateNumber(0, amount);
        else if (label != null) label.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the closing; the music fades back in under it.</summary>
    public override void InitiateClose()
    {
        base.InitiateClose();
        RewardPopupMusic.Closing(restartsMusic: false);
        PlayerManager.instance.petRig?.SetInteract();
    }
}
