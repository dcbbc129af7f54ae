/*
 * Draws comments one at a time with AddNewComment and reads the line number of the newest from the
 * front of commentContentQueue. Line numbers start at 1 and form the string table keys through
 * ChatKey, so the table decides how many lines a topic has.
 */
namespace Fluffkins.Game.Tests;

/// <summary>The chat of a stream: lines written for its topic, each said once before any comes again.</summary>
public sealed class StreamChatTests
{
    private static StreamManager Streams => StreamManager.instance;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_topic_s_chat_says_twelve_of_its_own_lines_before_any_comes_again(int topicIndex)
    {
        var game = StreamFixture.Playing();
        var topic = Streams.streams[topicIndex];
        var strings = game.Runtime.Services.localisation;
        var count = Streams.ChatLineCount(topic);
        Assert.True(count >= 12, $"{topic.objectName} has {count} chat lines");
        var texts = Enumerable.Range(1, count).Select(n => strings.Get(StreamManager.ChatKey(topic.streamID, n))).ToList();
        Assert.Equal(count, texts.Distinct().Count());
        Assert.DoesNotContain(texts, t => t.Contains("couch", StringComparison.OrdinalIgnoreCase));

        Streams.StartStream(topic, 0);
        game.Host.Frame();
        // Emptied after the stream has started, so that the draws below give only the topic's own
        // numbered lines.
        Streams.superFanEligibleList.Clear();
        for (var round = 0; round < 3; round++)
        {
            var said = new List<int>();
            for (var i = 0; i < count; i++)
            {
                Streams.AddNewComment();
                said.Add(Streams.commentContentQueue[0]);
            }
            // Sorted, a round must be exactly 1 to count. A line said twice would push another
            // out, so this catches repeats and gaps alike.
            Assert.Equal(Enumerable.Range(1, count), said.Order());
        }
        // What the newest box shows is the topic's own line.
        Assert.StartsWith("stream.chat." + topic.streamID + ".", Streams.liveView.commentBoxes[0].localizedText.key);
    }

    [Fact]
    public void A_line_added_to_the_string_table_joins_the_chat()
    {
        var game = StreamFixture.Playing();
        var topic = Streams.streams[0];
        var strings = game.Runtime.Services.localisation;
        var count = Streams.ChatLineCount(topic);
        Streams.StartStream(topic, 0);
        game.Host.Frame();
        Streams.superFanEligibleList.Clear();
        // One line is drawn before the table grows, so the new line has to join a chat already
        // under way.
        Streams.AddNewComment();
        strings.Set(StreamManager.ChatKey(topic.streamID, count + 1), "One more line");
        Assert.Equal(count + 1, Streams.ChatLineCount(topic));
        var said = new List<int>();
        // Enough draws to finish the old round and complete a new one: with 12 lines, 39 draws
        // cover at most 11 left over and then all 13.
        for (var i = 0; i < 3 * (count + 1); i++)
        {
            Streams.AddNewComment();
            said.Add(Streams.commentContentQueue[0]);
        }
        Assert.Contains(count + 1, said);
    }
}
