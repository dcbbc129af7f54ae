using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One reward to show on a card: its picture and the caption under it ("+120", a costume's name).</summary>
public readonly record struct RewardCard(string sprite, string caption);

/// <summary>
/// A centred row of reward cards (a picture on a soft circle over a caption). <see cref="Show"/> fills the first
/// cards and hides the rest; <see cref="PopIn"/> lets them appear one after another.
/// </summary>
public sealed class RewardCardRow : Behaviour
{
    public List<SceneObject> cards = new();
    public List<Image> pictures = new();
    public List<Text> captions = new();

    public static RewardCardRow Build(Transform parent, string name, float y, int maxCards, float cardWidth = 190,
        float cardHeight = 240, float spacing = 24)
    {
        var row = HomeUi.Rect(name, parent, Placement.At(0, y).Sized(maxCards * (cardWidth + spacing), cardHeight));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var component = row.AddComponent<RewardCardRow>();
        for (var i = 0; i < maxCards; i++)
        {
            var card = HomeUi.Image("Card" + i, row.transform, "ui/card", Placement.Centre.Sized(cardWidth, cardHeight));
            var circle = HomeUi.Image("Circle", card.transform, "ui/circle_soft", Placement.At(0, 30).Square(cardWidth - 40));
            component.pictures.Add(HomeUi.Image("Picture", circle.transform, "icons/star", Placement.Centre.Square(cardWidth - 70)));
            component.captions.Add(HomeUi.Label("Caption", card.transform, "", Placement.At(0, -cardHeight / 2 + 40).Sized(cardWidth - 20, 56), 38));
            component.cards.Add(card.sceneObject);
            card.sceneObject.SetActive(false);
        }
        return component;
    }

    /// <summary>Shows these rewards on the first cards (at most as many as the row has) and hides the others.</summary>
    public void Show(IReadOnlyList<RewardCard> rewards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            var shown = i < rewards.Count;
            cards[i].SetActive(shown);
            if (!shown) continue;
            pictures[i].sprite = runtime.Sprites.Get(rewards[i].sprite);
            captions[i].text = rewards[i].caption;
        }
    }

    /// <summary>The shown cards pop in one after another, <paramref name="interval"/> seconds apart, on unscaled time.</summary>
    public void PopIn(float interval = 0.15f, float delay = 0)
    {
        var s = runtime.Tweens.Sequence();
        s.AppendInterval(delay);
        var t = 0f;
        foreach (var card in cards)
        {
            if (!card.activeSelf) continue;
            card.transform.localScale = Vector3.Zero;
            s.Insert(delay + t, card.transform.ScaleTo(1f, 0.3f, Ease.OutBack));
            t += interval;
        }
        s.SetUpdate(unscaled: true);
    }
}
