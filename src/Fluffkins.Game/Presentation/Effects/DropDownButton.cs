using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The main screen's menu button: opens and closes the drop-down menu and carries its three badges.</summary>
public sealed class DropDownButton : Behaviour
{
    public bool opened;
    public SceneObject? dropDownMenu;
    public Image? notificationIcon;
    public Image? memoryNotificationIcon;
    public Image? taskNotificationIcon;

    public void ButtonPressed()
    {
        if (opened) CloseMenu();
        else OpenMenu();
        EventManager.instance.DropDownMenuButtonClicked();
    }

    public void OpenMenu()
    {
        dropDownMenu?.SetActive(true);
        opened = true;
    }

    public void CloseMenu()
    {
        dropDownMenu?.SetActive(false);
        opened = false;
    }
}
