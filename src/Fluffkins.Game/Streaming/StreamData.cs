namespace Fluffkins.Game;

/// <summary>A stream topic of the catalogue. <see cref="level"/> is live state: the highest unlocked level.</summary>
public sealed class StreamData
{
    public string streamID = "";
    public string objectName = "";
    public int level;
}
