namespace Fluffkins.Game;

/// <summary>
/// A topic's level list, opened from its topic button with the topic to show. Until the list is built it opens
/// and closes as a plain panel.
/// </summary>
public sealed class StreamInfoPopup : Popup
{
    /// <summary>The topic whose levels are shown; set by the controller before the popup opens.</summary>
    public StreamData? currentStream;
}
