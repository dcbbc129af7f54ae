using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The one short message box of the game: shown at full opacity, it fades out after 1.5 s. Callers call
/// <see cref="CallMessage"/> and then set <see cref="messageText"/>.
/// </summary>
public sealed class SystemMessageDisplay : Manager<SystemMessageDisplay>
{
    public const string MemoryStorageFull = "Memory storage full. Clear some to make space.";
    public const string ShareComingSoon = "Share memory functionality coming soon.";

    public SceneObject? messageBox;
    public Text? messageText;
    public Tween? fadeTween;

    private CanvasGroup? Group => messageBox?.GetComponent<CanvasGroup>();

    /// <summary>Shows the box at full opacity, stopping a fade in progress; it fades 1.5 s after the latest call.</summary>
    public void CallMessage()
    {
        fadeTween?.Kill();
        fadeTween = null;
        if (messageBox == null) return;
        messageBox.SetActive(true);
        var group = Group;
        if (group != null) group.alpha = 1f;
        // A message shown while an earlier one waits gets its own full 1.5 s.
        CancelInvoke(nameof(FadeMessage));
        Invoke(nameof(FadeMessage), 1.5f);
    }

    /// <summary>Shows a message: <see cref="CallMessage"/>, then the text.</summary>
    public void Show(string text)
    {
        CallMessage();
        if (messageText != null) messageText.text = text;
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
        messageBox?.SetActive(false);
    }
}
