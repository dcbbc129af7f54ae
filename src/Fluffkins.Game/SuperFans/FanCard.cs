using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>A fan's card in the fan list: the met look (name, portrait, heart row) or the locked look.</summary>
public sealed class FanCard : Behaviour
{
    public Text nameText = null!;
    public Image portrait = null!;
    /// <summary>The heart row's pictures, in order.</summary>
    public List<Image> heartRow = new();
    /// <summary>0 empty heart, 1 full heart.</summary>
    public List<Sprite> heartSprites = new();
    public SceneObject activeLook = null!;
    public SceneObject lockedLook = null!;
    public Button button = null!;
    public SuperFanData? fanData;

    /// <summary>Shows a met fan: its name, portrait and one full heart per heart level.</summary>
    public void ShowFan(SuperFanData fan)
    {
        fanData = fan;
        activeLook.SetActive(true);
        lockedLook.SetActive(false);
        nameText.text = fan.FanName(runtime.Services.localisation);
        portrait.sprite = runtime.Sprites.Get(fan.fanListIcon);
        SuperFanInfoPopup.FillHearts(heartRow, heartSprites, fan.currentHeart);
    }

    public void ShowLocked()
    {
        fanData = null;
        activeLook.SetActive(false);
        lockedLook.SetActive(true);
    }

    /// <summary>Opens the fan's profile.</summary>
    public void CardPressed()
    {
        var state = StateManager.instance;
        if (fanData == null) return;
        state.superFanInfoPopup.currentFanData = fanData;
        state.OpenSuperFanInfoPopup();
        EventManager.instance.SuperFanCardPressed();
    }
}
