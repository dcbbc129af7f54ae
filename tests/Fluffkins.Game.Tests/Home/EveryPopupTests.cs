/*
 * Finds the popups by reflection over the state controller's public fields, so a popup field added
 * there is tested without a change here. Each field name becomes one row of both theories, and
 * Open turns it into the controller's matching open method and calls it on a running game. One
 * theory then measures the panel and close button against a narrow screen, the other inspects
 * images, labels and string keys.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Every popup of the controller's table, opened as a player would meet it, shows only real art and real texts.</summary>
public sealed partial class EveryPopupTests
{
    // A string-table key shown as it stands: "popup.shop", "stream.select.row".
    [GeneratedRegex(@"^[a-z][A-Za-z0-9]*(\.[A-Za-z0-9]+)+$")]
    private static partial Regex RawKey();

    private static IEnumerable<FieldInfo> PopupFields() =>
        typeof(StateManager).GetFields().Where(f => typeof(Popup).IsAssignableFrom(f.FieldType));

    /// <summary>
    /// Rows carry names only, read from the type itself, so listing them needs no running game.
    /// </summary>
    public static TheoryData<string> Popups() => new(PopupFields().Select(f => f.Name));

    // A topic index, or a shop cell showing a costume for sale.
    private static object Argument(Type type)
    {
        // Index 0 serves for any int parameter. Everything else receives the shop cell, so an open
        // method with an unrelated parameter type would fail at Invoke until a case is added here.
        if (type == typeof(int)) return 0;
        var cell = StateManager.instance.shopPopup.itemButtons[0];
        cell.SetItemInfo("hair/basic_hair02");
        cell.UpdateShopItemButton();
        return cell;
    }

    private static Popup Open(GameSession game, string field)
    {
        var state = StateManager.instance;
        var popup = (Popup)typeof(StateManager).GetField(field)!.GetValue(state)!;
        // Every popup of the table opens through its own open line; one without it is a popup no player can open.
        var name = "Open" + char.ToUpperInvariant(field[0]) + field[1..];
        // For shopPopup the name is OpenShopPopup. GetMethod finds public methods only and throws
        // on overloads, so a popup needs exactly one public method of that name.
        var open = typeof(StateManager).GetMethod(name);
        Assert.True(open != null, $"The controller has no {name} for its popup {field}.");
        open.Invoke(state, open.GetParameters().Select(p => Argument(p.ParameterType)).ToArray());
        game.Host.Driver.Wait(1f);
        return popup;
    }

    private static Rect Bounds(SceneObject o)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        o.rectTransform!.GetWorldCorners(c);
        // Min and max put the two corners in order, so a mirrored rect still gives xMin no greater
        // than xMax.
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_of_the_table_keeps_its_panel_and_close_button_on_a_tall_phone_screen(string field)
    {
        var host = new HeadlessHost();
        // Resized before the game starts, so the first layout is already made for this size.
        host.Runtime.Screen.Resize(540, 1200);
        var game = GameSession.Start(host);
        var popup = Open(game, field);
        foreach (var part in new[] { popup.mainCanvas, popup.closeButton?.sceneObject })
        {
            // Skips a part that is absent, inactive or without a rect; a popup with no close
            // button is judged by its panel alone.
            if (part is not { activeInHierarchy: true, rectTransform: not null }) continue;
            var r = Bounds(part);
            Assert.True(r.xMin >= -0.5f && r.xMax <= 540.5f && r.yMin >= -0.5f && r.yMax <= 1200.5f,
                $"{part.Path} spans {r.xMin:0}..{r.xMax:0} x {r.yMin:0}..{r.yMax:0} on a 540x1200 screen");
        }
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_of_the_table_shows_no_missing_art_and_no_raw_string_key(string field)
    {
        var game = GameSession.Start();
        var missing = new List<string>();
        // Subscribed after the start, so only art requested from the popup's opening onward is
        // counted.
        game.Runtime.Sprites.Missing += missing.Add;
        var popup = Open(game, field);

        var images = new List<Image>();
        popup.sceneObject.GetComponentsInChildren(includeInactive: false, into: images);
        Assert.All(images, i => Assert.False(i.sprite is { missing: true }, $"{i.sceneObject.Path} shows the missing sprite '{i.sprite?.name}'"));
        // Also catches a failed lookup whose image is hidden or has since changed its sprite.
        Assert.Empty(missing);
        var labels = new List<Text>();
        popup.sceneObject.GetComponentsInChildren(includeInactive: false, into: labels);
        Assert.All(labels, l => Assert.False(RawKey().IsMatch(l.text), $"{l.sceneObject.Path} shows the raw key '{l.text}'"));
        var localized = new List<LocalizedText>();
        // Inactive labels are included here, because their keys can be checked before they are
        // ever shown.
        popup.sceneObject.GetComponentsInChildren(includeInactive: true, into: localized);
        Assert.All(localized, l => Assert.True(game.Runtime.Services.localisation.Has(l.key), $"{l.sceneObject.Path}: no text for '{l.key}'"));
    }
}
