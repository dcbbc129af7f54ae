/*
 * Copies each fan's bond into four parallel lists of the save and back, matching entries to fans
 * by position alone, so reordering the fan list would hand one fan's progress to another.
 */
namespace Fluffkins.Game;

// Rows 35-38: each super fan's bond, in the order of the fan list.
public sealed partial class SuperFanManager
{
    public void WriteSave(Save save)
    {
        foreach (var fan in superFanList)
        {
            save.superFansUnlocked.Add(fan.unlocked);
            save.superFansHeartPoints.Add(fan.heartPoints);
            save.superFansCurrentHeart.Add(fan.currentHeart);
            save.superFansHeartUnlocked.Add(string.Concat(fan.unlockedHeartInfo.Select(b => b ? '1' : '0')));
        }
    }

    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        for (var i = 0; i < save.superFansUnlocked.Count && i < superFanList.Count; i++)
        {
            var fan = superFanList[i];
            fan.unlocked = save.superFansUnlocked[i];
            if (i < save.superFansHeartPoints.Count) fan.ModifyHeartPoints(save.superFansHeartPoints[i]);
            // Assigned after the points, so the saved heart stands whatever ModifyHeartPoints does
            // to it.
            if (i < save.superFansCurrentHeart.Count) fan.currentHeart = save.superFansCurrentHeart[i];
            if (i >= save.superFansHeartUnlocked.Count) continue;
            var flags = save.superFansHeartUnlocked[i] ?? "";
            // "101" sets flags 0 and 2 and clears 1; any other character leaves its flag as it
            // was.
            for (var c = 0; c < flags.Length; c++)
            {
                if (flags[c] == '0') fan.SetUnlockedHeartInfo(c, false);
                else if (flags[c] == '1') fan.SetUnlockedHeartInfo(c, true);
            }
        }
    }
}
