using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A vertically scrolling grid of cards: a masked viewport, a content rect anchored to its top and a grid layout
/// that places the cards in rows. Screens whose rules fix the content's height set it with
/// <see cref="SetContentHeight"/>; otherwise the content grows with its rows.
/// </summary>
public sealed class CardGrid
{
    public required ScrollRect scroll { get; init; }
    public required RectTransform content { get; init; }
    public required GridLayoutGroup grid { get; init; }
    private ContentSizeFitter fitter = null!;

    /// <summary>Builds the grid in <paramref name="area"/>, filling it.</summary>
    public static CardGrid Build(RectTransform area, Vector2 cellSize, int columns, Vector2 spacing, int padding = 10)
    {
        var view = HomeUi.Fill("Scroll", area);
        var viewImage = view.AddComponent<Image>();
        viewImage.color = Skin.Invisible;
        view.AddComponent<Mask>().showMaskGraphic = false;
        var content = HomeUi.Rect("Content", view.transform, Placement.Centre.Square(0)).rectTransform!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var grid = Cells(content.sceneObject, cellSize, columns, spacing, TextAnchor.UpperCenter);
        grid.padding = new RectOffset(padding, padding, padding, padding);
        var scroll = Scrolling(view, content, out var fitter);
        return new CardGrid { scroll = scroll, content = content, grid = grid, fitter = fitter };
    }

    /// <summary>Lays the children of <paramref name="holder"/> out in rows of <paramref name="columns"/> cells (a page that does not scroll, or a grid's content).</summary>
    public static GridLayoutGroup Cells(SceneObject holder, Vector2 cellSize, int columns, Vector2 spacing, TextAnchor alignment)
    {
        var grid = holder.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = alignment;
        return grid;
    }

    /// <summary>
    /// A scrolling column of rows <paramref name="rowWidth"/> wide in <paramref name="view"/> (a picture the screen
    /// placed, which masks the rows): the rows stand top down <paramref name="gap"/> apart, the content grows with them
    /// and the scroll stops at its ends.
    /// </summary>
    public static (ScrollRect scroll, SceneObject content) Column(Image view, string name, float rowWidth, float gap,
        RectOffset padding)
    {
        view.raycastTarget = true;
        view.sceneObject.AddComponent<Mask>();
        // Any height to start with: the fitter gives it its rows' at the first layout.
        var content = HomeUi.Rect(name, view.transform, Placement.Centre.From(Anchor.Top).By(Anchor.Top).Sized(rowWidth, 100));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = gap;
        layout.padding = padding;
        layout.childAlignment = TextAnchor.UpperCenter;
        var scroll = Scrolling(view.sceneObject, content.rectTransform!, out _);
        scroll.viewport = view.rectTransform;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return (scroll, content);
    }

    // The content grows with what its layout holds; the view scrolls it up and down.
    private static ScrollRect Scrolling(SceneObject view, RectTransform content, out ContentSizeFitter fitter)
    {
        fitter = content.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }

    /// <summary>Fixes the content's height (the screen's own rule) instead of following its rows.</summary>
    public void SetContentHeight(float height)
    {
        fitter.verticalFit = ContentSizeFitter.FitMode.Unconstrained;
        content.sizeDelta = content.sizeDelta with { Y = height };
    }

    /// <summary>Removes every card and scrolls back to the top; cards added after it are laid out alone.</summary>
    public void Clear()
    {
        foreach (var child in content.sceneObject.Children.ToList())
        {
            // Hidden now, so the layout of this frame already skips it; destroyed at the frame's end.
            child.SetActive(false);
            child.Destroy();
        }
        content.anchoredPosition = Vector2.Zero;
        scroll.StopMovement();
    }
}
