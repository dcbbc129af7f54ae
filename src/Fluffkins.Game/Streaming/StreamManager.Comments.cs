using Fluffkins.Engine;

namespace Fluffkins.Game;

// The live view's chat and view counter. Both run while a stream runs, watched or not; super fans who like the
// running topic sometimes write a comment of their own and grow closer by a heart point.
public sealed partial class StreamManager
{
    /// <summary>Normal comments, newest first: the running topic's chat line numbers (1 up), or 1–5 of the general lines.</summary>
    public List<int> commentContentQueue = new();
    /// <summary>Parallel to <see cref="commentContentQueue"/>: the commenter's picture.</summary>
    public List<string> commentIconQueue = new();
    public List<SuperFanData> superFanEligibleList = new();
    public float superCommentCooldown;
    /// <summary>Pictures of ordinary commenters.</summary>
    public List<string> fanIconSprites = new();

    /// <summary>Seconds between two super comments.</summary>
    public const float SuperCommentCooldown = 3f;

    private List<CommentBox> commentBoxes => liveView.commentBoxes ?? noBoxes;
    private static readonly List<CommentBox> noBoxes = new();

    /// <summary>A new comment: a super fan's when the chance, a fan and the cooldown allow, else a normal one.</summary>
    public void AddNewComment()
    {
        var random = runtime.Services.random;
        if (random.value < CalculateSuperCommentChance() && superFanEligibleList.Count > 0 && superCommentCooldown <= 0)
        {
            AddSuperComment();
            return;
        }
        commentContentQueue.Insert(0, GetCurrentStreamData() is { } topic && ChatLineCount(topic) > 0 ? NextChatLine(topic) : random.Range(1, 6));
        commentIconQueue.Insert(0, fanIconSprites[random.Range(0, fanIconSprites.Count)]);
        UpdateCommentBoxes();
    }

    /// <summary>
    /// A super fan comments: the fan gains a heart point (and a heart once its points reach the next one) and pays
    /// the player a few coins, more the closer the fan is.
    /// </summary>
    public void AddSuperComment()
    {
        var fan = superFanEligibleList[runtime.Services.random.Range(0, superFanEligibleList.Count)];
        superFanCommentQueue.Insert(0, fan);
        UpdateSuperCommentBox();
        var coins = fan.currentHeart * 5 + 5;
        fan.ModifyHeartPoints(1);
        if (fan.heartPoints >= fan.GetHeartRequirements(fan.currentHeart)) fan.IncreaseHeart();
        CurrencyManager.instance.ModifyCoins(coins);
        CurrencyManager.instance.UpdateCoinsText();
        if (commentBoxes.Count > 0)
        {
            var box = commentBoxes[0];
            box.coinAmountText.text = "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (IsStreamDisplayShowing()) Invoke(box.AnimateHearts, 0.3f);
        }
        superCommentCooldown = SuperCommentCooldown;
        Save();
    }

    /// <summary>0.15 plus 1 % a player level, the level part shrinking by 0.7 for each super comment of this stream; at most 0.3.</summary>
    public float CalculateSuperCommentChance()
    {
        var levelPart = PlayerManager.instance.playerLevel * 0.01f * MathF.Pow(0.7f, superFanCommentQueue.Count);
        return MathF.Min(levelPart + 0.15f, 0.3f);
    }

    /// <summary>The newest super comment takes the first box; on the stream's first one the others move down.</summary>
    public void UpdateSuperCommentBox()
    {
        if (commentBoxes.Count == 0 || superFanCommentQueue.Count == 0 || superFanCommentQueue[0] is not { } fan) return;
        var box = commentBoxes[0];
        box.sceneObject.SetActive(true);
        box.UpdateCommentIcon(fan.fanIcon);
        box.UpdateCommentText(fan);
        box.AnimateCommentBox();
        box.SetSuperFanCommentBox();
        if (superFanCommentQueue.Count <= 1) UpdateCommentBoxes();
    }

    /// <summary>Redraws the normal comments, newest in the first free box; the super comment keeps box 0.</summary>
    public void UpdateCommentBoxes()
    {
        var hasSuper = superFanCommentQueue.Count > 0;
        for (var p = 0; p < commentBoxes.Count; p++)
        {
            if (p == 0 && hasSuper) continue;
            var box = commentBoxes[p];
            var c = hasSuper ? p - 1 : p;
            if (c >= commentContentQueue.Count)
            {
                box.sceneObject.SetActive(false);
                continue;
            }
            box.sceneObject.SetActive(true);
            if (GetCurrentStreamData() is { } topic && ChatLineCount(topic) > 0) box.localizedText.SetKey(CachedChatKey(topic.streamID, commentContentQueue[c]));
            else box.UpdateCommentText(commentContentQueue[c]);
            box.UpdateCommentIcon(commentIconQueue[c]);
            if (c != 0) continue;
            box.AnimateCommentBox();
            if (!hasSuper) box.SetNormalCommentBox();
        }
    }

    // Per topic, the chat lines not said yet this round, and the last one said: every line is said once before any
    // comes again, and a new round never opens with the line that closed the last.
    private readonly Dictionary<string, List<int>> chatLinesLeft = new();
    private readonly Dictionary<string, int> chatLastSaid = new();

    /// <summary>The string-table key of a topic's chat line (numbered from 1).</summary>
    public static string ChatKey(string topicID, int line) =>
        "stream.chat." + topicID + "." + line.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How many chat lines the string table has written for a topic.</summary>
    public int ChatLineCount(StreamData topic)
    {
        var strings = runtime.Services.localisation;
        // Asked several times for every comment: counted again only when the string table changes.
        if (chatLineCounts.TryGetValue(topic.streamID, out var known) && known.version == strings.version) return known.count;
        var n = 0;
        while (strings.Has(ChatKey(topic.streamID, n + 1))) n++;
        chatLineCounts[topic.streamID] = (strings.version, n);
        return n;
    }

    private readonly Dictionary<string, (int version, int count)> chatLineCounts = new();

    // The chat lines' keys, made once each: every new comment sets a key on each box of the chat.
    private readonly Dictionary<(string topic, int line), string> chatKeys = new();

    private string CachedChatKey(string topicID, int line)
    {
        if (!chatKeys.TryGetValue((topicID, line), out var key)) chatKeys[(topicID, line)] = key = ChatKey(topicID, line);
        return key;
    }

    /// <summary>The next chat line of a topic, drawn from those not said yet this round.</summary>
    public int NextChatLine(StreamData topic)
    {
        var count = ChatLineCount(topic);
        if (!chatLinesLeft.TryGetValue(topic.streamID, out var left) || left.Count == 0)
            chatLinesLeft[topic.streamID] = left = Enumerable.Range(1, count).ToList();
        var fresh = left.Count == count && count > 1 && chatLastSaid.TryGetValue(topic.streamID, out var last);
        var choices = fresh ? left.Where(l => l != chatLastSaid[topic.streamID]).ToList() : left;
        var line = choices[runtime.Services.random.Range(0, choices.Count)];
        left.Remove(line);
        chatLastSaid[topic.streamID] = line;
        return line;
    }

    /// <summary>Empties the chat: a stream finished or the queue went idle.</summary>
    public void ResetCommentBoxes()
    {
        commentContentQueue.Clear();
        commentIconQueue.Clear();
        superFanCommentQueue.Clear();
        foreach (var box in commentBoxes)
        {
            box.SetNormalCommentBox();
            box.sceneObject.SetActive(false);
        }
    }

    /// <summary>The unlocked super fans who list this topic among their favourites may comment on it.</summary>
    public void AddSuperFansToList(StreamData stream)
    {
        foreach (var fan in SuperFanManager.instance.superFanList)
            foreach (var favourite in fan.favouriteStreams)
                if (favourite == stream && fan.unlocked) superFanEligibleList.Add(fan);
    }

    /// <summary>A few more viewers, more the better known the player is.</summary>
    public void AddViewCount()
    {
        // A record with fewer counters than positions (one written before they were kept) counts on from 0.
        while (streamViewCounts.Count <= currentStreamRunning) streamViewCounts.Add(0);
        var v = runtime.Services.random.Range(1, 5);
        streamViewCounts[currentStreamRunning] += v * PlayerManager.instance.playerLevel;
        liveView.SetViewCount(streamViewCounts[currentStreamRunning]);
    }
}
