using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The main screen's menu button: opens and closes the drop-down menu and carries its three badges. A press
/// anywhere but on the menu or its button closes the menu (the press still goes where it was aimed), except while
/// the tutorial guides the player through it.
/// </summary>
public sealed class DropDownButton : Behaviour
{
    public bool opened;
    public SceneObject dropDownMenu = null!;
    public Image notificationIcon = null!;
    public Image memoryNotificationIcon = null!;
    public Image taskNotificationIcon = null!;

    protected override void OnEnable() => runtime.Input.PointerPressed += OnPress;

    protected override void OnDisable() => runtime.Input.PointerPressed -= OnPress;

    private void OnPress(SceneObject? hit)
    {
        if (!opened || TutorialManager.instance.tutorialActive) return;
        if (hit != null && (IsUnder(hit, dropDownMenu) || IsUnder(hit, sceneObject))) return;
        CloseMenu();
    }

    private static bool IsUnder(SceneObject o, SceneObject? ancestor)
    {
        for (var p = o; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    public void ButtonPressed()
    {
        if (opened) CloseMenu();
        else OpenMenu();
        EventManager.instance.DropDownMenuButtonClicked();
    }

    public void OpenMenu()
    {
        dropDownMenu.SetActive(true);
        opened = true;
    }

    public void CloseMenu()
    {
        dropDownMenu.SetActive(false);
        opened = false;
    }
}
