namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// Faults the explorer finds that are known and listed, with their mend under way elsewhere. Each flag keeps one check
/// off for exactly that fault's signature, nothing wider; it is switched off (and the check so on) when the mend lands.
/// </summary>
public static class KnownFaults
{
    /// <summary>
    /// Issue 28, item 3: the free gift could be opened during the special-memory lesson; its popup covered the menu the
    /// hand points into, and opening it closed that menu. Mended: the check is on.
    /// </summary>
    public static bool giftDuringLesson = false;
}
