using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A super fan of the catalogue. The authored record is never changed: the manager plays on a fresh copy
/// (<see cref="Copy"/>) that also carries the player's progress with the fan (hearts, revealed details, met).
/// Pictures are sprite names; <see cref="favouriteStreams"/> is resolved from <see cref="favouriteStreamIDs"/>
/// when the catalogue is read.
/// </summary>
public sealed class SuperFanData
{
    /// <summary>Unused by the rules; kept so the topic indices have names beside the fans that like them.</summary>
    public enum streamCategory { Singing = 0, Cooking = 1, Gaming = 2 }

    public string fanID = "";
    /// <summary>The fan's name as the catalogue and the rewards know it; shown through <see cref="NameKey"/>.</summary>
    public string fanName = "";
    /// <summary>This and the profile, gift and chat texts below are string-table keys ("fan.fan001.hobby").</summary>
    public string description = "";
    public string fanIcon = "";
    public string fanListIcon = "";
    public string fanInfoImage = "";
    /// <summary>The authored favourite topics by stream ID; entry 0 picks the first comment list.</summary>
    public List<string> favouriteStreamIDs = new();
    /// <summary>The favourite topics, the same records as the stream manager's topics.</summary>
    public List<StreamData> favouriteStreams = new();
    public string personality = "";
    public string hobby = "";
    public string likes = "";
    public string dislikes = "";
    public string horoscope = "";
    public string giftComments = "";
    public List<string> streamOneComments = new();
    public List<string> streamTwoComments = new();
    public int heartPoints;
    public int currentHeart;
    public List<int> heartRequirements = new();
    public List<bool> unlockedHeartInfo = new();
    public bool unlocked;

    public string FanID() => fanID;
    /// <summary>The string-table key of the shown name: the name is also the fan's identity, so it is made from the ID.</summary>
    public string NameKey() => "fan." + fanID + ".name";
    public string FanName(Localisation strings) => strings.Get(NameKey());
    public string Description(Localisation strings) => strings.Get(description);
    public string Personality(Localisation strings) => strings.Get(personality);
    public string Hobby(Localisation strings) => strings.Get(hobby);
    public string Likes(Localisation strings) => strings.Get(likes);
    public string Dislikes(Localisation strings) => strings.Get(dislikes);
    public string Horoscope(Localisation strings) => strings.Get(horoscope);
    public string GiftComments(Localisation strings) => strings.Get(giftComments);
    public string FanIcon() => fanIcon;
    public string FanListIcon() => fanListIcon;
    public string FanInfoImage() => fanInfoImage;
    public List<StreamData> FavouriteStreams() => favouriteStreams;
    public List<bool> UnlockedHeartInfo() => unlockedHeartInfo;

    /// <summary>The comment lines for favourite <paramref name="index"/>: the first list for 0, the second for any other.</summary>
    public List<string> GetStreamComments(int index) => index == 0 ? streamOneComments : streamTwoComments;

    public int HeartPoints() => heartPoints;
    public int CurrentHeart() => currentHeart;
    public bool Unlocked() => unlocked;
    public void ModifyHeartPoints(int value) => heartPoints = Saturating.Add(heartPoints, value);
    public void ResetHeartPoints() => heartPoints = 0;
    public void SetHeart(int value) => currentHeart = value;
    public void IncreaseHeart() => currentHeart++;

    /// <summary>
    /// The cumulative points that raise heart level <paramref name="i"/> to the next one. Past the last authored
    /// threshold there is no next level: no number of points reaches it.
    /// </summary>
    public int GetHeartRequirements(int i) => i >= 0 && i < heartRequirements.Count ? heartRequirements[i] : int.MaxValue;

    /// <summary>The highest heart level this fan can reach.</summary>
    public int MaxHeart => heartRequirements.Count;

    /// <summary>
    /// One super comment's heart: one point, and at most one level when the points reach the current level's
    /// threshold. A fan at its highest level keeps collecting points. The caller saves.
    /// </summary>
    public void AddCommentHeart()
    {
        ModifyHeartPoints(1);
        if (heartPoints >= GetHeartRequirements(currentHeart)) IncreaseHeart();
    }

    /// <summary>Sets one revealed-detail flag; an index beyond the list is ignored.</summary>
    public void SetUnlockedHeartInfo(int index, bool value)
    {
        if (index >= 0 && index < unlockedHeartInfo.Count) unlockedHeartInfo[index] = value;
    }

    /// <summary>How many details the player may still reveal: one per heart, less those already revealed.</summary>
    public int GetUnlockableHeartInfo() => currentHeart - unlockedHeartInfo.Count(revealed => revealed);

    public void SetUnlocked(bool state) => unlocked = state;

    public int GetCommentCoinBonus() => currentHeart * 5 + 5;

    /// <summary>The profile detail shown on row <paramref name="row"/> (0 personality … 4 horoscope).</summary>
    public string Detail(int row) => row switch
    {
        0 => personality,
        1 => hobby,
        2 => likes,
        3 => dislikes,
        _ => horoscope,
    };

    /// <summary>A copy to play on: its own progress lists, the authored texts and topics shared.</summary>
    public SuperFanData Copy()
    {
        var copy = (SuperFanData)MemberwiseClone();
        copy.heartRequirements = new List<int>(heartRequirements);
        copy.unlockedHeartInfo = new List<bool>(unlockedHeartInfo);
        copy.favouriteStreams = new List<StreamData>(favouriteStreams);
        return copy;
    }
}
