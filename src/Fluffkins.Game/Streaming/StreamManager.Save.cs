namespace Fluffkins.Game;

// Rows 39-57: the queue, its clock, double speed, the outfit snapshots and each topic's level; 47 and 48 are read
// after 57.
public sealed partial class StreamManager
{
    public void WriteSave(Save save, SaveWriter w)
    {
        foreach (var s in streamQueue) save.streamQueueList.Add(s.streamID);
        save.streamLevelQueueList = streamLevelQueue;
        save.currentStreamRunning = currentStreamRunning;
        save.streamTime = timeMax;
        save.streamStartDate = w.Date(streamStartTime);
        save.streamSlotsUnlocked = streamSlotsUnlocked;
        save.feverIconBonusSpawnChance = feverIconBonusSpawnChance;
        save.totalStreamsCompleted = totalStreamsCompleted;
        save.streamsUnlocked = streamsUnlocked;
        save.tutorialTooltipShown = tutorialTooltipShown;
        save.doubleSpeedActive = doubleSpeedActive;
        save.doubleSpeedStartDate = w.Date(doubleSpeedStartTime);
        foreach (var f in superFanCommentQueue)
            if (f != null) save.superFanCommentQueue.Add(f.fanID);
        save.streamViewCounts = streamViewCounts;
        save.streamHairCostume = streamHairCostume;
        save.streamTopCostume = streamTopCostume;
        save.streamBottomCostume = streamBottomCostume;
        save.streamShoesCostume = streamShoesCostume;
        foreach (var s in streams) save.streamLevelSaveList.Add(s.level);
    }

    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        // A skipped entry before the running one shifts every later position down by one, the running one included;
        // so do the outfit snapshots of the finished entries it drops.
        var running = Math.Max(0, save.currentStreamRunning);
        var skippedFinished = new List<int>();
        for (var i = 0; i < save.streamQueueList.Count; i++)
        {
            var data = GetStreamData(save.streamQueueList[i] ?? "");
            var valid = data != null && i < save.streamLevelQueueList.Count &&
                SaveReader.InRange(save.streamLevelQueueList[i], data.levelCount);
            if (!valid)
            {
                if (i < running) skippedFinished.Add(i);
                continue;
            }
            streamQueue.Add(data!);
            streamLevelQueue.Add(save.streamLevelQueueList[i]);
        }
        currentStreamRunning = running - skippedFinished.Count;
        // A duration below zero is a stream already due; one longer than its stream's can come only from damage.
        timeMax = r.Within("streamTime", save.streamTime, LongestRun());
        streamStartTime = r.Start("streamStartDate", save.streamStartDate);
        streamSlotsUnlocked = r.Within("streamSlotsUnlocked", save.streamSlotsUnlocked, 1, streamSlotsUnlockCost.Count + 1);
        feverIconBonusSpawnChance = save.feverIconBonusSpawnChance;
        totalStreamsCompleted = r.Within("totalStreamsCompleted", save.totalStreamsCompleted, 0);
        doubleSpeedActive = save.doubleSpeedActive;
        if (save.doubleSpeedStartDate != null) doubleSpeedStartTime = r.Start("doubleSpeedStartDate", save.doubleSpeedStartDate);
        foreach (var id in save.superFanCommentQueue)
        {
            var fan = SuperFanManager.instance.GetSuperFan(id ?? "");
            if (fan != null) superFanCommentQueue.Add(fan);
        }
        streamViewCounts = save.streamViewCounts;
        streamHairCostume = WithoutSkipped(save.streamHairCostume, skippedFinished);
        streamTopCostume = WithoutSkipped(save.streamTopCostume, skippedFinished);
        streamBottomCostume = WithoutSkipped(save.streamBottomCostume, skippedFinished);
        streamShoesCostume = WithoutSkipped(save.streamShoesCostume, skippedFinished);
        for (var i = 0; i < save.streamLevelSaveList.Count && i < streams.Count; i++)
        {
            var level = save.streamLevelSaveList[i];
            if (SaveReader.InRange(level, streams[i].levelCount)) streams[i].level = level;
        }
        streamsUnlocked = r.Within("streamsUnlocked", save.streamsUnlocked, 0);
        tutorialTooltipShown = save.tutorialTooltipShown;
    }

    // The longest a stored duration may be: the slowest level of any topic with the largest new-game factor, and
    // never less than a day, so only a duration from damage is cut (a timer of years).
    private float LongestRun()
    {
        var longest = 24 * 3600f;
        foreach (var s in streams)
            for (var level = 0; level < s.levelCount; level++)
                longest = Math.Max(longest, s.ActionTime(level) * Math.Max(1f, s.tutorialTimeMultiplier.DefaultIfEmpty(1f).Max()));
        return longest + StartDelay;
    }

    private static List<string> WithoutSkipped(List<string> snapshots, List<int> skipped)
    {
        for (var k = skipped.Count - 1; k >= 0; k--)
            if (skipped[k] < snapshots.Count) snapshots.RemoveAt(skipped[k]);
        return snapshots;
    }
}
