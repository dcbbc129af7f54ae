using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Adds the shared presentation pieces to the home scene: the hidden templates callers clone, and the system message box.</summary>
public static class PresentationScene
{
    public static void Build(Runtime runtime, Transform root, CurrencyManager currency)
    {
        // Templates sit under a hidden object so they never start themselves; their clones do.
        var templates = runtime.CreateObject("Templates", root);
        templates.SetActive(false);
        currency.tokenObtainAnimation = TokenObtainAnimation.BuildTemplate(runtime, templates.transform);
        SystemMessageBuilder.Build(runtime, root);
        // The balances count up after a payout's tokens land.
        foreach (var label in new[] { currency.coinsAmountText, currency.diamondsAmountText })
            if (label != null) label.sceneObject.AddComponent<NumberAnimator>().targetText = label;
    }
}
