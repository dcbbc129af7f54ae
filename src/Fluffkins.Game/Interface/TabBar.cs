using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A row of tabs: one is selected at a time and looks raised, the others dimmed. <see cref="onSelect"/> hears the
/// player's choice; <see cref="Select"/> also sets it from code (when a screen opens on a given tab).
/// </summary>
public sealed class TabBar : Behaviour
{
    public List<Button> tabs = new();
    /// <summary>The tabs' captions: they share one size, the one the longest needs, so no tab reads smaller than its neighbours.</summary>
    public List<Text> captions = new();
    public int selected = -1;
    private string sized = "";
    public readonly InterfaceEvent<int> onSelect = new();

    /// <summary>Builds a bar of tabs with captions from the string table, spread evenly across <paramref name="width"/>.</summary>
    public static TabBar Build(Transform parent, string name, IReadOnlyList<string> captionKeys, float y, float width,
        string palette = "pink", float height = 110)
    {
        var row = HomeUi.Rect(name, parent, Placement.At(0, y).Sized(width, height));
        var bar = row.AddComponent<TabBar>();
        var tabWidth = width / captionKeys.Count;
        for (var i = 0; i < captionKeys.Count; i++)
        {
            var index = i;
            var x = -width / 2 + tabWidth * (i + 0.5f);
            var tab = HomeUi.Button("Tab" + i, row.transform, Skin.Tab(palette), Placement.At(x, 0).Sized(tabWidth - 12, height),
                () => bar.Choose(index));
            var caption = HomeUi.Localized("Text", tab.transform, captionKeys[i], Placement.At(0, 4).Sized(tabWidth - 40, height - 36), Skin.TabSize);
            caption.color = Skin.TextOn(palette);
            // A two-word caption may take two lines rather than shrink the whole row.
            caption.wrap = true;
            bar.tabs.Add(tab);
            bar.captions.Add(caption);
        }
        return bar;
    }

    /// <summary>Shows <paramref name="index"/> as the selected tab, without telling the listeners.</summary>
    public void Select(int index)
    {
        selected = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            var on = i == index;
            if (tabs[i].GetComponent<Image>() is { } image) image.color = on ? Color.white : Skin.DimmedTab;
            tabs[i].transform.localScale = on ? Vector3.One : new Vector3(0.94f, 0.94f, 1);
        }
    }

    // Sized again whenever a caption changes (another language): each alone, then all at the smallest of them.
    protected override void LateUpdate()
    {
        var texts = string.Join("\n", captions.Select(c => c.text));
        if (texts == sized) return;
        sized = texts;
        foreach (var c in captions) c.maxSize = 0;
        var size = captions.Count == 0 ? 0 : captions.Min(c => c.resolvedFontSize);
        foreach (var c in captions) c.maxSize = (int)size;
    }

    private void Choose(int index)
    {
        Select(index);
        // The short pop every tap that opens a screen makes; the game has no sound of its own for a tab.
        AudioManager.instance.PlayOneShot("OpenPopup");
        onSelect.Invoke(index);
    }
}
