namespace Fluffkins.Game;

/// <summary>
/// The drawing order of the home scene's canvases, bottom to top. The coin and diamond bars sit just above the
/// main interface and rise by <see cref="StateManager.CurrencyRaise"/> over popups that show prices.
/// </summary>
public static class SortingOrders
{
    /// <summary>The live view's screen layer, just under the main interface groups that stay up while streaming.</summary>
    public const int LiveView = MainInterface - 1;
    /// <summary>The rooms' own interface over the strip (dirt, locked displays, slot buttons), under everything else.</summary>
    public const int RoomOverlay = LiveView - 1;
    public const int MainInterface = 10;
    public const int CurrencyBars = MainInterface + 1;
    public const int DropDownMenu = MainInterface + 2;
    public const int Popups = 40;
    /// <summary>The stream popups, above the others: results and the stream curtain open over any screen.</summary>
    public const int StreamPopups = Popups + 10;
    /// <summary>The guide's dialogue and its highlights, above every popup it points into.</summary>
    public const int Tutorial = StreamPopups + 5;
    /// <summary>Reward tokens in flight, above every popup, below the raised currency bars' targets.</summary>
    public const int Tokens = 80;
    /// <summary>The short system messages, above everything.</summary>
    public const int SystemMessage = 900;
}
