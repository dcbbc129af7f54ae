using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The one short message box of the game: shown at full opacity, it fades out after 1.5 s. Callers call
/// <see cref="CallMessage"/> and then set <see cref="messageText"/>.
/// </summary>
public sealed class SystemMessageDisplay : Manager<SystemMessageDisplay>
{
    /// <summary>String-table keys of the messages the game shows.</summary>
    public const string MemoryStorageFull = "message.memoryStorageFull", ShareComingSoon = "message.shareComingSoon",
        PhotoNotTaken = "message.photoNotTaken", PhotoNotSaved = "message.photoNotSaved", PhotoShared = "message.photoShared";

    public SceneObject messageBox = null!;
    public Text messageText = null!;
    public Tween? fadeTween;

    private CanvasGroup? Group => messageBox.GetComponent<CanvasGroup>();

    // A save refused before the box existed (in the loading scene) is told now.
    protected override void Start() => StoreSaving.TellUntold(runtime);

    /// <summary>Shows the box at full opacity, stopping a fade in progress; it fades 1.5 s after the latest call.</summary>
    public void CallMessage()
    {
        fadeTween?.Kill();
        fadeTween = null;
        messageBox.SetActive(true);
        var group = Group;
        if (group != null) group.alpha = 1f;
        // A message shown while an earlier one waits gets its own full 1.5 s.
        CancelInvoke(nameof(FadeMessage));
        Invoke(nameof(FadeMessage), 1.5f);
    }

    /// <summary>Shows a message: <see cref="CallMessage"/>, then the text of a string-table key with its arguments.</summary>
    public void Show(string key, params object?[] args)
    {
        CallMessage();
        messageText.text = runtime.Services.localisation.Get(key, args);
    }

    public void FadeMessage()
    {
        if (fadeTween != null && fadeTween.IsPlaying) return;
        var group = Group;
        if (group == null) { HideMessage(); return; }
        fadeTween = runtime.Tweens.To(() => group.alpha, a => group.alpha = a, 0f, 1f).SetTarget(group).OnComplete(HideMessage);
    }

    public void HideMessage()
    {
        fadeTween = null;
        messageBox.SetActive(false);
    }
}

/// <summary>Builds the system message box: its own canvas over everything, a soft panel low on the screen, one line of text.</summary>
public static class SystemMessageBuilder
{
    public const int SortingOrder = SortingOrders.SystemMessage;

    public static SystemMessageDisplay Build(Runtime runtime, Transform parent)
    {
        var root = runtime.CreateObject("SystemMessage", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        // The box is nearly the reference's width: keep all of it on a phone taller than the reference.
        canvas.expand = true;
        var box = HomeUi.Rect("MessageBox", root.transform, Placement.At(0, -520).Sized(880, 170));
        var panel = box.AddComponent<Image>();
        panel.sprite = runtime.Sprites.Get("ui/panel_plain");
        panel.type = ImageType.Sliced;
        panel.color = Skin.MessageBack;
        // The message never blocks taps on what lies beneath it.
        panel.raycastTarget = false;
        box.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var textObject = HomeUi.Rect("MessageText", box.transform, Placement.Centre.Sized(820, 130));
        var text = textObject.AddComponent<Text>();
        text.fontSize = Skin.BodySize;
        text.bestFit = true;
        text.color = Skin.Cream;
        box.SetActive(false);
        var display = root.AddComponent<SystemMessageDisplay>();
        display.messageBox = box;
        display.messageText = text;
        return display;
    }
}
