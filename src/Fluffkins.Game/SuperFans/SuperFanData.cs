namespace Fluffkins.Game;

/// <summary>A super fan of the catalogue, carrying the player's progress with the fan at run time.</summary>
public sealed class SuperFanData
{
    public string fanID = "";
    public string fanName = "";
    public int heartPoints;
    public int currentHeart;
    public List<int> heartRequirements = new();
    public List<bool> unlockedHeartInfo = new();
    public bool unlocked;

    public void ModifyHeartPoints(int value) => heartPoints += value;

    /// <summary>Sets one revealed-detail flag; an index beyond the list is ignored.</summary>
    public void SetUnlockedHeartInfo(int index, bool value)
    {
        if (index >= 0 && index < unlockedHeartInfo.Count) unlockedHeartInfo[index] = value;
    }
}
