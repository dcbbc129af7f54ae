using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The opening of the reward popups (results, level-up), quicker than the standard one because their own reveal
/// is the show: the body to 1.03 in 0.12 s while the backdrop dims in 0.2 s and the body fades in within 0.06 s,
/// then 1 in 0.025 s; the buttons come on at the end unless the tutorial holds them. Unscaled time.
/// </summary>
public static class QuickOpening
{
    public static Sequence? Play(Popup popup)
    {
        var body = popup.mainCanvas;
        if (body == null) return null;
        popup.SetButtonsInteractable(false);
        body.transform.localScale = Vector3.Zero;
        var group = body.GetComponent<CanvasGroup>() ?? body.AddComponent<CanvasGroup>();
        var s = popup.runtime.Tweens.Sequence();
        s.Append(body.transform.ScaleTo(1.03f, 0.12f, Ease.OutCubic));
        if (popup.darkPanel != null) s.Join(popup.darkPanel.ColorTo(new Color(0, 0, 0, 0.6f), 0.2f));
        s.Join(group.FadeTo(1f, 0.06f));
        s.Append(body.transform.ScaleTo(1f, 0.025f));
        s.AppendCallback(() =>
        {
            if (!TutorialManager.instance.tutorialActive) popup.SetButtonsInteractable(true);
        });
        s.SetUpdate(unscaled: true);
        return s;
    }
}
