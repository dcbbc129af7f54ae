using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The timed free gift button of the main screen.</summary>
public sealed partial class GachaGift : Behaviour
{
    /// <summary>When the last gift was claimed; the minimum date-time makes the first gift ready at once.</summary>
    public DateTimeOffset lastClaimedDate = DateTimeOffset.MinValue;
    public int refreshTimeInSeconds;
}
