/*
 * Builds the album window: a moving film strip, the tab bar and one content area per tab, each
 * with a scrolling grid of cards. Create makes the cards up front and stores them in the popup's
 * lists; SetTab and the refresh methods later only fill, show or hide them. A card's index is its
 * place in its list, and a tap uses it to look up the photo or special memory in MemoryManager.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class MemoryListPopup
{
    /// <summary>
    /// specialCount fixes how many special cards exist. RefreshSpecialCards hides those past the
    /// end of the catalogue, but a catalogue entry past specialCount gets no card.
    /// </summary>
    public static MemoryListPopup Create(Transform layer, StateManager state, MemoryManager memories, int specialCount)
    {
        var frame = PopupFrame.Build<MemoryListPopup>(layer, "MemoryListPopup", state.CloseMemoryListPopup,
            new PopupStyle { palette = "sky", width = 940, height = 1560 });
        var popup = frame.popup;
        var c = frame.content;
        var area = c.sizeDelta;
        Film(c, area.Y / 2 - 60, area.X);
        popup.tabBar = TabBar.Build(c, "Tabs", ["memory.tab.photos", "memory.tab.special"], area.Y / 2 - 190, area.X - 40, "sky");
        popup.tabButtons.AddRange(popup.tabBar.tabs);
        popup.tabBar.onSelect.AddListener(popup.SetTab);
        // The badge belongs to the manager, not the popup. Its x is a quarter of the bar's width
        // less 30: with an area 940 wide, 900 / 4 - 30 = 195 right of the tab's centre.
        memories.specialTabNotificationIcon = HomeUi.Badge(popup.tabButtons[1].transform, (area.X - 40) / 4 - 30, 40).sceneObject;

        // The photo tab: the count, the camera, the grid.
        var photos = HomeUi.Rect("PhotoTab", c, Placement.At(0, -120).Sized(area.X, area.Y - 240));
        // The order of tabContents must follow the tab bar's: SetTab(0) shows this one and
        // SetTab(1) the special one.
        popup.tabContents.Add(photos);
        // The upper edge in the tab's own coordinates. The tab is 240 shorter than the content and
        // sits 120 lower, which keeps the top 240 units free for the film and the tab bar.
        var top = (area.Y - 240) / 2;
        popup.memoryAmountText = HomeUi.Label("Amount", photos.transform, "0/20", Placement.At(-area.X / 2 + 150, top - 50).Sized(260, 70), 46);
        popup.photoButton = HomeUi.Button("PhotoButton", photos.transform, Skin.Pill("pink"), Placement.At(area.X / 2 - 170, top - 50).Sized(300, 100),
            memories.OpenMemorySnapshot);
        HomeUi.Image("Icon", popup.photoButton.transform, "icons/camera", Placement.At(-90, 4).Square(76));
        HomeUi.Localized("Text", popup.photoButton.transform, "memory.takePhoto", Placement.At(40, 4).Sized(170, 60), 40).color = Skin.White;
        var gridArea = HomeUi.Rect("Grid", photos.transform, Placement.At(0, -60).Sized(area.X, area.Y - 360)).rectTransform!;
        // ContentHeight relies on these sizes: a 280 card and a 20 gap make its 300 a row, so five
        // photos in three rows give 2 * 300 + 315 = 915. Change them together.
        popup.memoryCardGroup = CardGrid.Build(gridArea, new Vector2(400, 280), 2, new Vector2(24, 20), padding: 12);
        for (var k = 0; k < MemoryManager.AlbumLimit; k++) popup.memoryCards.Add(PhotoCard(popup.memoryCardGroup.content, k));
        var empty = HomeUi.Localized("NoMemoryText", photos.transform, "memory.none", Placement.At(0, 120).Sized(area.X - 120, 200), 46);
        empty.wrap = true;
        popup.noMemoryText = empty.sceneObject;

        // The special tab.
        var special = HomeUi.Rect("SpecialTab", c, Placement.At(0, -120).Sized(area.X, area.Y - 240));
        popup.tabContents.Add(special);
        var specialArea = HomeUi.Rect("Grid", special.transform, Placement.Centre.Sized(area.X, area.Y - 260)).rectTransform!;
        popup.specialMemoryCardGroup = CardGrid.Build(specialArea, new Vector2(400, 400), 2, new Vector2(24, 24), padding: 12);
        popup.specialMemoryScroll = popup.specialMemoryCardGroup.scroll;
        for (var k = 0; k < specialCount; k++) popup.specialCards.Add(SpecialCard(popup.specialMemoryCardGroup.content, k));
        // Matches the photo tab being the one OnShown selects first.
        special.SetActive(false);
        return popup;
    }

    // A strip of film frames running along under the ribbon.
    private static void Film(Transform parent, float y, float width)
    {
        var window = HomeUi.Rect("Film", parent, Placement.At(0, y).Sized(width, 110));
        var mask = window.AddComponent<Image>();
        mask.color = Skin.Invisible;
        // The mask cuts the frames off at the window's edges while its own image stays unseen.
        window.AddComponent<Mask>().showMaskGraphic = false;
        var strip = HomeUi.Rect("Strip", window.transform, Placement.Centre.Sized(width, 110));
        // FilmScroll moves every child of the strip that has a rect, so only frames belong in it.
        var scroll = strip.AddComponent<FilmScroll>();
        scroll.speed = 40f;
        // Frames every 150 units; one that runs past the right edge comes back round on the left.
        const int frames = 9;
        // Nine frames give 675 here and 1350 below. A frame whose centre passes 675 goes back by
        // the whole strip, which keeps the 150 spacing. Just before a wrap the frames reach left
        // only to about -600, so a window wider than 1200 would show a gap.
        scroll.wrapAt = frames * 150 / 2f;
        scroll.wrapBy = frames * 150;
        for (var i = 0; i < frames; i++)
            HomeUi.Image("Frame" + i, strip.transform, "memories/film_frame", Placement.At(-frames * 150 / 2f + 75 + i * 150, 0).Sized(150, 110));
    }

    private static MemoryCard PhotoCard(Transform grid, int index)
    {
        // The click does nothing yet, because its handler lives on the card component, which can
        // only be added once the button exists.
        var button = HomeUi.Button("MemoryCard" + index, grid, Skin.Card("cream"), Placement.Centre.Sized(400, 280), () => { });
        var card = button.sceneObject.AddComponent<MemoryCard>();
        // The position stays fixed while photos move: after a deletion the same card opens
        // whichever photo now holds that place.
        card.index = index;
        button.onClick.AddListener(card.MemoryCardClicked);
        card.memoryImage = HomeUi.Image("Picture", button.transform, MemoryScreens.PhotoMissing, Placement.At(0, 22).Sized(360, 200));
        card.memoryImage.preserveAspect = true;
        card.memoryDateText = HomeUi.Label("Date", button.transform, "", Placement.At(0, -108).Sized(340, 44), 32);
        return card;
    }

    private static MemoryCardSpecial SpecialCard(Transform grid, int index)
    {
        var button = HomeUi.Button("SpecialCard" + index, grid, Skin.Card("lavender"), Placement.Centre.Square(400), () => { });
        var card = button.sceneObject.AddComponent<MemoryCardSpecial>();
        card.index = index;
        button.onClick.AddListener(card.MemoryCardClicked);
        card.memoryImage = HomeUi.Image("Picture", button.transform, "memories/memory_locked", Placement.At(0, 60).Sized(340, 255));
        card.scene = MemoryScene.Build(card.memoryImage);
        card.memoryNameText = HomeUi.Label("Name", button.transform, "", Placement.At(0, -105).Sized(360, 50), 36);
        // ShowAll fills these icons in order and hides the spare ones; items beyond the number of
        // icons are not shown.
        card.requirementGroup.AddRange(MemoryScreens.Requirements(button.transform, -160, 64));
        card.newIcon = HomeUi.Badge(button.transform, 170, 175).sceneObject;
        return card;
    }
}
