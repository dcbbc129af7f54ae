using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The small cards behind the player's displays at the top left: the level star, the fan bar and the style badge
/// each say what they are and what comes next, so the numbers mean something to a new player.
/// </summary>
public static class PlayerInfoCards
{
    public enum Card { Level, Fans, Style }

    /// <summary>Makes a display a button that opens its card.</summary>
    public static void Explains(Image display, Card card)
    {
        display.raycastTarget = true;
        display.sceneObject.AddComponent<Button>().onClick.AddListener(() => Open(card));
    }

    /// <summary>Opens a card; a lesson that is running keeps the screen to itself.</summary>
    public static void Open(Card card)
    {
        if (TutorialManager.instance.tutorialActive) return;
        var (title, text) = Compose(card);
        StateManager.instance.Tell(title, text);
    }

    /// <summary>The card's title key and its text, from the player as they are now.</summary>
    public static (string title, string text) Compose(Card card)
    {
        var player = PlayerManager.instance;
        var strings = player.runtime.Services.localisation;
        var level = player.playerLevel;
        switch (card)
        {
            case Card.Style:
                var style = CostumeManager.instance.GetTotalStylePower();
                var text = strings.Get("card.style.text", style);
                if (NextStyleStep(style) is var (topic, row, need))
                    text += " " + strings.Get("card.style.next", strings.Get(topic.objectName), row + 1, need);
                return ("card.style.title", text);
            default:
                var key = card == Card.Level ? "card.level" : "card.fans";
                if (level >= PlayerManager.MaxLevelByFans) return (key + ".title", strings.Get("card.level.top", level, player.playerFans));
                var from = player.GetLevelUpFansRequired(level - 1);
                var to = player.GetLevelUpFansRequired(level);
                var body = card == Card.Level
                    ? strings.Get("card.level.text", level, from, to)
                    : strings.Get("card.fans.text", player.playerFans, to - player.playerFans, level + 1);
                return (key + ".title", body + " " + strings.Get("card.level.brings", level + 1, RewardText(level + 1)));
        }
    }

    // Reaching level L gives reward L − 2 of the list.
    private static string RewardText(int level)
    {
        var rewards = PlayerManager.instance.levelRewards;
        var strings = PlayerManager.instance.runtime.Services.localisation;
        if (level - 2 < 0 || level - 2 >= rewards.Count) return strings.Get("card.reward.none");
        var reward = rewards[level - 2];
        return reward.rewardType == LevelRewardData.RewardType.Coins
            ? strings.Get("card.reward.Coins", reward.rewardValue)
            : strings.Get("card.reward." + reward.rewardType);
    }

    // The next stream level that style still holds shut: the lowest style need above what the player has, among the
    // topics open to the player.
    private static (StreamData topic, int row, int need)? NextStyleStep(int style)
    {
        var streams = StreamManager.instance;
        (StreamData, int, int)? best = null;
        for (var i = 0; i < streams.streams.Count && i <= streams.streamsUnlocked; i++)
        {
            var topic = streams.streams[i];
            var row = topic.level + 1;
            if (row >= topic.levelCount) continue;
            var need = topic.StyleRquirements(row);
            if (need > style && (best == null || need < best.Value.Item3)) best = (topic, row, need);
        }
        return best;
    }
}
