namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// Faults the explorer finds that are known and listed, with their mend under way elsewhere. Each flag keeps one check
/// off for exactly that fault's signature, nothing wider; it is switched off (and the check so on) when the mend lands.
/// </summary>
public static class KnownFaults
{
    /// <summary>
    /// Issue 28, item 3: the free gift can be opened during the special-memory lesson; its popup covers the menu the
    /// hand points into, and opening it closes that menu.
    /// </summary>
    public static bool giftDuringLesson = true;
}
