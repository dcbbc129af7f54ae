using System.Collections;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>While its element is shown, gives it a quick double bounce every 4 to 6 real seconds.</summary>
public sealed class Bouncer : Behaviour
{
    public float bounceSize = 1.1f;

    private Coroutine? bounce;
    private Tween? squash;
    private Vector3 restingScale;

    protected override void OnEnable() => CallBounce();

    // A bounce cut off by hiding would otherwise leave the element stuck part-way up.
    protected override void OnDisable()
    {
        if (squash == null || !squash.IsPlaying) return;
        squash.Kill();
        transform.localScale = restingScale;
    }

    /// <summary>(Re)starts the wait-and-bounce cycle; does nothing while the element is hidden.</summary>
    public void CallBounce()
    {
        if (!isActiveAndEnabled) return;
        StopCoroutine(bounce);
        bounce = StartCoroutine(Bounce());
    }

    private IEnumerator Bounce()
    {
        yield return new WaitForSecondsRealtime(runtime.Services.random.Range(4f, 6f));
        restingScale = transform.localScale;
        squash = transform.ScaleTo(bounceSize, 0.1f).SetLoops(4, LoopType.Yoyo);
        CallBounce();
    }
}
