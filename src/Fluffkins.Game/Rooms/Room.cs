using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>A room beside the living room: locked until cleaned; keeps its own wall and floor.</summary>
public sealed class Room : Behaviour
{
    public string roomName = "";
    public bool unlocked;
    /// <summary>When cleaning started; the minimum date-time means not started.</summary>
    public DateTimeOffset cleanStartdate = DateTimeOffset.MinValue;
    public float cleanTimeInSeconds;
    public int unlockCost;
    public StreamData? relatedStream;
    /// <summary>The picture the main task board shows for cleaning this room (a sprite name).</summary>
    public string taskIcon = "";
    public int currentWall;
    public int currentFloor;
}
