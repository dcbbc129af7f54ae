using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// What each popup of the controller's table declares about itself, seen as the player meets it: how quick its
/// opening is (a reward's is quicker, its own reveal being the show) and whether the balances stand above it. Every
/// popup of the table has its row here, so a new popup states its own.
/// </summary>
public sealed class PopupTraitsTests
{
    // The popup's field, whether it opens at the reward pace, whether the balances rise above it.
    private static readonly (string field, bool reward, bool raises)[] Traits =
    [
        ("avatarPopup", false, false),
        ("avatarStatPopup", false, false),
        ("superFanListPopup", false, false),
        ("superFanInfoPopup", false, true),
        ("selectFurniturePopup", false, false),
        ("levelUpPopup", true, false),
        ("shopPopup", false, true),
        ("buyConfirmationPopup", false, false),
        ("characterCreationPopup", false, false),
        ("tutorialFinishedPopup", false, false),
        ("gachaGiftPopup", true, false),
        ("memoryListPopup", false, false),
        ("memoryInfoPopup", false, false),
        ("specialMemoryInfoPopup", false, false),
        ("memoryObtainedPopup", false, false),
        ("taskListPopup", false, true),
        ("deleteMemoryConfirmationPopup", false, false),
        ("furnitureGiftPopup", false, false),
        ("settingsPopup", false, false),
        ("aboutPopup", false, false),
        ("helpPopup", false, false),
        ("streamCompletePopup", true, true),
        ("streamSelectPopup", false, false),
        ("streamInfoPopup", false, false),
        ("streamQueuePopup", false, false),
        ("streamUnlockedPopup", true, false),
        ("welcomeBackPopup", false, false),
        ("questionPopup", false, false),
    ];

    public static TheoryData<string, bool, bool> Rows()
    {
        var rows = new TheoryData<string, bool, bool>();
        foreach (var (field, reward, raises) in Traits) rows.Add(field, reward, raises);
        return rows;
    }

    [Fact]
    public void Every_popup_of_the_table_has_its_row_of_traits()
    {
        var table = typeof(StateManager).GetFields().Where(f => typeof(Popup).IsAssignableFrom(f.FieldType)).Select(f => f.Name);
        Assert.Equal(table.Order(), Traits.Select(t => t.field).Order());
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_popup_opens_at_its_own_pace_and_raises_the_balances_only_when_it_says_so(string field, bool reward, bool raises)
    {
        var game = GameSession.Start(beforeStart: _ => TutorialManager.instance.postTutorialCleared = true);
        var state = StateManager.instance;
        var coins = CurrencyManager.instance.coinDisplay.GetComponent<Canvas>()!;
        var below = coins.sortingOrder;
        var popup = (Popup)typeof(StateManager).GetField(field)!.GetValue(state)!;
        var name = "Open" + char.ToUpperInvariant(field[0]) + field[1..];
        var open = typeof(StateManager).GetMethod(name)!;
        // A topic index where one is asked for; no shop cell behind the buy confirmation.
        open.Invoke(state, open.GetParameters().Select(p => p.ParameterType == typeof(int) ? (object)0 : null).ToArray());
        var body = popup.mainCanvas.transform;

        // 14 frames in: a reward's body has settled (0.12 s rise, held to the 0.2 s dim, 0.025 s settle); a
        // standard body has not (0.21 s rise, held at 1.03 to the 0.3 s dim where there is a backdrop to dim).
        game.Host.Frames(14);
        if (reward) Assert.Equal(1f, body.localScale.X, 3);
        else Assert.True(body.localScale.X > 1.001f, $"{field}'s body stands at {body.localScale.X} already");
        Assert.Equal(raises ? below + StateManager.CurrencyRaise : below, coins.sortingOrder);

        game.Host.Frames(10);
        Assert.Equal(1f, body.localScale.X, 3);
        Assert.Equal(0.6f, popup.darkPanel?.color.a ?? 0.6f, 2);
    }
}
