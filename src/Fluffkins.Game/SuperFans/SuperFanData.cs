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
    public string fanName = "";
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
    public string FanName() => fanName;
    public string Description() => description;
    public string Personality() => personality;
    public string Hobby() => hobby;
    public string Likes() => likes;
    public string Dislikes() => dislikes;
    public string Horoscope() => horoscope;
    public string GiftComments() => giftComments;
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
