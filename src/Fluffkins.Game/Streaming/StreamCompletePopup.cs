using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The results of a collected stream. Opening it pays the stream's coins and fans at the level it was queued at
/// and switches double speed off; the full results screen (costume bonus, gifts, the advert) builds on this.
/// </summary>
public sealed class StreamCompletePopup : Behaviour
{
    public StreamData? currentStream;
    public int currentStreamLevel;
    public int streamIndex;
    /// <summary>Coins and fans paid by the last opening.</summary>
    public int coinsPaid, fansPaid;

    /// <summary>Shows the popup and pays the stream handed to it.</summary>
    public void Open()
    {
        sceneObject.SetActive(true);
        if (currentStream == null) return;
        StreamManager.instance.doubleSpeedActive = false;
        coinsPaid = currentStream.Profit(currentStreamLevel);
        fansPaid = currentStream.Fans(currentStreamLevel);
        CurrencyManager.instance.ModifyCoins(coinsPaid);
        PlayerManager.instance.ModifyFans(fansPaid);
    }

    /// <summary>Hides the popup and takes it off the open-popup stack.</summary>
    public void Close()
    {
        sceneObject.SetActive(false);
        StateManager.instance.popupsOpened.Remove(sceneObject);
    }
}
