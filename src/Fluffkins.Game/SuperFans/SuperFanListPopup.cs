using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The fan list: one card per fan slot, the met fans first in list order with their name, portrait and hearts,
/// then locked cards. A met fan's card opens its profile; the profile browses the met fans of this list.
/// </summary>
public sealed partial class SuperFanListPopup : Popup
{
    public ScrollRect scrollView = null!;
    /// <summary>The cards, in child order.</summary>
    public SceneObject fanCardGroup = null!;
    /// <summary>The met fans in list order, rebuilt each time the list is shown.</summary>
    public List<SuperFanData> unlockedFanGroup = new();

    private readonly List<FanCard> cards = new();
    // Off during the opening and closing and while a tutorial holds the buttons.
    private bool buttonsOn;

    public override void OnShown()
    {
        UpdateFanCards();
        EventManager.instance.SuperFanButtonPressed();
    }

    public void UpdateFanCards()
    {
        unlockedFanGroup.Clear();
        foreach (var fan in SuperFanManager.instance.superFanList)
            if (fan.unlocked) unlockedFanGroup.Add(fan);
        var all = Cards();
        for (var i = 0; i < all.Count; i++)
        {
            if (i < unlockedFanGroup.Count) all[i].ShowFan(unlockedFanGroup[i]);
            else all[i].ShowLocked();
            if (all[i].button is { } b) b.interactable = buttonsOn && i < unlockedFanGroup.Count;
        }
    }

    /// <summary>The close button, the backdrop and the met fans' cards; locked cards never press.</summary>
    public override void SetButtonsInteractable(bool value)
    {
        if (value && TutorialManager.instance.tutorialActive) return;
        buttonsOn = value;
        if (closeButton != null) closeButton.interactable = value;
        if (darkPanel?.GetComponent<Button>() is { } backdrop) backdrop.interactable = value;
        foreach (var card in Cards())
            if (card.button != null) card.button.interactable = value && card.fanData != null;
    }

    private List<FanCard> Cards()
    {
        cards.Clear();
        var group = fanCardGroup.transform;
        for (var i = 0; i < group.childCount; i++)
            if (group.GetChild(i).sceneObject.GetComponent<FanCard>() is { } card) cards.Add(card);
        return cards;
    }
}
