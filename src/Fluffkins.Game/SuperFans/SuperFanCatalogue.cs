namespace Fluffkins.Game;

/// <summary>
/// The authored super fans of data/catalogue/superfans.json, in display and save order. Every fan has the five
/// profile details, one or two favourite topics that name stream topics, rising heart thresholds, and a comment
/// line for every heart level it can reach (levels 0 to the number of thresholds) for each favourite.
/// </summary>
public static class SuperFanCatalogue
{
    /// <summary>Profile detail rows every fan has: personality, hobby, likes, dislikes, horoscope.</summary>
    public const int DetailRows = 5;

    /// <summary>Loads and checks the fans; their favourite topics become the given topic records.</summary>
    public static List<SuperFanData> Load(Catalogue catalogue, List<StreamData> streams)
    {
        var fans = catalogue.Load<SuperFanData>("superfans", f => f.fanID, Validate);
        for (var i = 0; i < fans.Count; i++)
        {
            var fan = fans[i];
            fan.favouriteStreams = fan.favouriteStreamIDs
                .Select(id => Catalogue.Resolve(streams, s => s.streamID, id, "superfans.json", i, fan.fanID)).ToList();
        }
        return fans;
    }

    private static string? Validate(SuperFanData f)
    {
        if (string.IsNullOrWhiteSpace(f.fanName)) return "the fan has no \"fanName\".";
        if (f.fanIcon == "" || f.fanListIcon == "" || f.fanInfoImage == "") return "every fan needs its three pictures.";
        if (Enumerable.Range(0, DetailRows).Any(r => string.IsNullOrWhiteSpace(f.Detail(r))))
            return "every fan needs all five profile details.";
        if (f.favouriteStreamIDs.Count is < 1 or > 2) return "a fan has one or two favourite topics.";
        if (f.heartRequirements.Count < 1) return "\"heartRequirements\" needs at least one threshold.";
        for (var i = 0; i < f.heartRequirements.Count; i++)
            if (f.heartRequirements[i] < 1 || (i > 0 && f.heartRequirements[i] <= f.heartRequirements[i - 1]))
                return "\"heartRequirements\" must rise from 1 or more.";
        if (f.unlockedHeartInfo.Count < Math.Max(DetailRows, f.heartRequirements.Count))
            return $"\"unlockedHeartInfo\" needs an entry per detail row and per heart ({Math.Max(DetailRows, f.heartRequirements.Count)}).";
        var lines = f.heartRequirements.Count + 1;
        for (var j = 0; j < f.favouriteStreamIDs.Count; j++)
            if (f.GetStreamComments(j).Count < lines)
                return $"\"{(j == 0 ? "streamOneComments" : "streamTwoComments")}\" needs {lines} lines, one per heart level.";
        if (f.heartPoints != 0 || f.currentHeart != 0 || f.unlocked || f.unlockedHeartInfo.Any(b => b))
            return "a fan starts with no hearts, no revealed details and unmet.";
        return null;
    }
}
