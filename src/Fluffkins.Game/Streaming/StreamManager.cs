using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The stream queue and the live view. Holds the persisted queue state; the queue rules build on it.</summary>
public sealed class StreamManager : Manager<StreamManager>
{
    public List<StreamData> streams = new();
    public List<StreamData> streamQueue = new();
    public List<int> streamLevelQueue = new();
    public int currentStreamRunning;
    public DateTime streamStartTime;
    public float timeMax;
    public bool doubleSpeedActive;
    public DateTime doubleSpeedStartTime;
    public int streamSlotsUnlocked = 1;
    public int streamsUnlocked;
    public int totalStreamsCompleted;
    public List<int> streamViewCounts = new();
    public List<string> streamHairCostume = new();
    public List<string> streamTopCostume = new();
    public List<string> streamBottomCostume = new();
    public List<string> streamShoesCostume = new();
    public float feverIconBonusSpawnChance;
    public List<SuperFanData?> superFanCommentQueue = new();
    public bool tutorialTooltipShown;
    public bool streamEndAnimating;

    /// <summary>The live-view layer; the stream display is showing while it is active.</summary>
    public SceneObject? streamDisplay;

    public bool IsStreamDisplayShowing() => streamDisplay != null && streamDisplay.activeInHierarchy;

    /// <summary>The first topic with this ID, or null.</summary>
    public StreamData? GetStreamData(string id)
    {
        foreach (var s in streams)
            if (s.streamID == id) return s;
        return null;
    }

    /// <summary>Brings the queue up to date with the clock (at start and on return to the app).</summary>
    public void LoadStream() { }
}
