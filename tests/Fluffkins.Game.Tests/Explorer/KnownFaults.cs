namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// Faults the explorer finds that are known and listed, with their mend under way elsewhere. Each flag keeps one check
/// off for exactly that fault's signature, nothing wider; it is switched off (and the check so on) when the mend lands.
/// </summary>
public static class KnownFaults
{
    // None at present. An entry reads: a summary naming the issue and item and the symptom, a flag read by the one
    // check it excuses, and that check's test of the flag against exactly the fault's signature.
}
