using System.Collections;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The guide's pointing hand: it taps in place (switching between its pointing and pressing pose once a second of
/// real time), floats to and fro, or swipes from one point to another.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>0 the pointing hand, 1 its tapping pose.</summary>
    public List<Sprite> pointerSprites = new();
    public Tween? handMove;
    public Tween? handSwipe;
    public int currentClickSprite;
    public bool clickActive;
    public Vector3 handSwipeStartPosition;
    public Image image = null!;

    private Coroutine? clicking;

    /// <summary>Starts tapping from the pointing pose; a pointing step after another restarts the one routine.</summary>
    public void ActivateHandClick()
    {
        clickActive = true;
        ShowSprite(0);
        StopCoroutine(clicking);
        clicking = StartCoroutine(Click());
    }

    public void DeactivateHandClick() => clickActive = false;

    private IEnumerator Click()
    {
        while (clickActive)
        {
            yield return new WaitForSecondsRealtime(1f);
            if (!clickActive) yield break;
            currentClickSprite = currentClickSprite == 1 ? 0 : currentClickSprite + 1;
            image.sprite = pointerSprites[currentClickSprite];
        }
    }

    /// <summary>Drifts a little right and down and back, for ever.</summary>
    public void ActivateHandMovement()
    {
        handMove?.Kill();
        handMove = Float(transform);
        ShowSprite(0);
    }

    public void StopHandMovement() => handMove?.Pause();

    /// <summary>From where it stands to 0.15 world units right and 0.3 down in a second and back, for ever, in real time.</summary>
    internal static Tween Float(Transform t)
    {
        var to = t.localPosition + new Vector3(0.15f, -0.3f, 0) * SpriteRenderer.PixelsPerUnit;
        return t.LocalMoveTo(to, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
    }

    public void ActivateHandSwipe(Vector3 start, Vector3 end)
    {
        image.SetNativeSize();
        transform.localPosition = start;
        handSwipeStartPosition = start;
        handSwipe?.Kill();
        handSwipe = transform.LocalMoveTo(end, 1.5f).SetUpdate(unscaled: true).OnComplete(() => RepeatHandSwipe(end));
        image.sprite = pointerSprites[1];
    }

    public void RepeatHandSwipe(Vector3 end)
    {
        transform.localPosition = handSwipeStartPosition;
        handSwipe = transform.LocalMoveTo(end, 1.5f).SetUpdate(unscaled: true).OnComplete(() => RepeatHandSwipe(end));
    }

    protected override void OnDisable()
    {
        handSwipe?.Pause();
        handMove?.Pause();
        clickActive = false;
        ShowSprite(0);
    }

    private void ShowSprite(int i)
    {
        currentClickSprite = i;
        if (pointerSprites.Count > i) image.sprite = pointerSprites[i];
    }
}

/// <summary>A pointer that floats to and fro like the hand, without changing its picture.</summary>
public sealed class TutorialPoint : Behaviour
{
    public Tween? handMove;

    public void ActivateHandMovement()
    {
        handMove?.Kill();
        handMove = TutorialHand.Float(transform);
    }

    public void StopHandMovement() => handMove?.Pause();

    protected override void OnDisable() => StopHandMovement();
}
