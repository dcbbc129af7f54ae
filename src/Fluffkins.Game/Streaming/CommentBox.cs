using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One line of the live view's chat: a commenter's picture and a comment. A normal comment is one of the authored
/// lines; a super fan's comment is the fan's own line for the stream, in the super style with its coin display.
/// </summary>
public sealed class CommentBox : Behaviour
{
    public Image basePanel = null!;
    public Image commenterPicture = null!;
    public Text commentText = null!;
    public LocalizedText localizedText = null!;
    public SceneObject superFanLabel = null!;
    public SceneObject coinDisplay = null!;
    public Text coinAmountText = null!;
    public ParticleEmitter bling = null!;
    /// <summary>Panel pictures: 0 normal, 1 super.</summary>
    public List<string> panelSprites = new();

    public static readonly Color NormalText = new(101 / 255f, 48 / 255f, 48 / 255f);
    /// <summary>A deep rose: the lighter pink read at 2.3:1 on the super box's cream, this one at 5.7:1.</summary>
    public static readonly Color SuperText = Color.FromHex("#B8315A");
    /// <summary>A super comment's line sits a little lower, under the super fan label.</summary>
    public const float NormalTextY = 3.14f, SuperTextY = -8f;

    /// <summary>A normal comment: the authored line "Stream Comment" + its number.</summary>
    public void UpdateCommentText(int commentIndex)
    {
        localizedText.SetKey("Stream Comment " + commentIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A super fan's line for the running stream: one of the lines its hearts so far have opened, drawn at random.
    /// </summary>
    public void UpdateCommentText(SuperFanData superFan)
    {
        // The fan's line is picked here (through the table): the binding lets go of the label.
        localizedText.SetKey("");
        var i = runtime.Services.random.Range(0, superFan.currentHeart + 1);
        var running = StreamManager.instance.GetCurrentStreamData();
        for (var j = 0; j < superFan.favouriteStreams.Count; j++)
        {
            if (superFan.favouriteStreams[j] != running) continue;
            var lines = superFan.GetStreamComments(j);
            // A fan with fewer lines than hearts says its last one.
            if (lines.Count > 0) commentText.text = runtime.Services.localisation.Get(lines[Math.Min(i, lines.Count - 1)]);
        }
    }

    public void UpdateCommentIcon(string sprite) => commenterPicture.sprite = runtime.Sprites.Get(sprite);

    public void SetSuperFanCommentBox()
    {
        basePanel.sprite = runtime.Sprites.Get(panelSprites[1]);
        bling.Play();
        commentText.color = SuperText;
        superFanLabel.SetActive(true);
        commentText.rectTransform.anchoredPosition = commentText.rectTransform.anchoredPosition with { Y = SuperTextY };
        coinDisplay.SetActive(true);
    }

    public void SetNormalCommentBox()
    {
        basePanel.sprite = runtime.Sprites.Get(panelSprites[0]);
        bling.Stop();
        commentText.color = NormalText;
        superFanLabel.SetActive(false);
        commentText.rectTransform.anchoredPosition = commentText.rectTransform.anchoredPosition with { Y = NormalTextY };
        coinDisplay.SetActive(false);
    }

    /// <summary>The box pops in (a new comment).</summary>
    public void AnimateCommentBox()
    {
        var t = transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.Zero;
        runtime.Tweens.Sequence()
            .Append(t.ScaleTo(1.1f, 0.27f, Ease.OutCubic))
            .Append(t.ScaleTo(1f, 0.045f))
            .SetTarget(t);
    }

    /// <summary>Hearts fly from the box to the super fan button (a paid super comment).</summary>
    public void AnimateHearts()
    {
        if (CurrencyManager.instance.tokenObtainAnimation is not { } template) return;
        var target = StateManager.instance.uiButtons[MainButton.SuperFans];
        if (target == null) return;
        var burst = template.CloneAt(transform.position, sceneObject.parent!.transform);
        // Small hearts: the burst's units are world units, big beside a chat line.
        burst.transform.localScale *= 0.4f;
        burst.GetMovePosition(target.transform.position);
        burst.GetRewardInformation("Hearts", 0, 0);
        burst.SetSpawnedTokenMax(5);
    }
}
