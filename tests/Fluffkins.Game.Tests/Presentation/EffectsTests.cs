/*
 * Exercises the small visual effects one at a time: the number count, message box, bouncer, trail,
 * blinker, greyscale, token burst and floating label. Simple effects are built on a bare headless
 * host, while those that need managers or templates come from a full session. Time moves when a
 * test runs a frame, so the tests sample a value after each frame and judge the series of samples.
 * Where exact timing matters they use the fixed step below.
 */
using System.Numerics;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Game.Tests.Presentation;

public class EffectsTests
{
    // A binary fraction, so frame times add up exactly.
    private const float Step = 1f / 256f;

    /// <summary>
    /// Creates the objects inside a runtime build and then runs one frame, so whatever it returns
    /// has already lived for one step. Tests that count time have to include that frame.
    /// </summary>
    private static T Build<T>(HeadlessHost host, Func<Runtime, T> build)
    {
        T made = default!;
        host.Runtime.Build(() => made = build(host.Runtime));
        host.Frame(Step);
        return made;
    }

    [Fact]
    public void ACountFrom100To130ShowsEveryStepThenTheExactTarget()
    {
        var host = new HeadlessHost();
        var animator = Build(host, rt =>
        {
            var o = rt.CreateObject("Coins", ui: true);
            var a = o.AddComponent<NumberAnimator>();
            a.targetText = o.AddComponent<Text>();
            return a;
        });
        // The range of 30 is split into 15 steps of 2. The values run 100, 102 and so on to 126,
        // and the last step goes straight to 130 so that the target is met exactly.
        animator.AnimateNumber(100, 130);
        var shown = new List<(string text, float at)>();
        for (var t = 0f; t < 0.7f; t += Step)
        {
            host.Frame(Step);
            var text = animator.targetText.text;
            // Empty text from before the first step is skipped. The time noted is the end of the
            // frame, hence t + Step.
            if (text != "" && (shown.Count == 0 || shown[^1].text != text)) shown.Add((text, t + Step));
        }
        Assert.Equal([.. Enumerable.Range(0, 14).Select(j => (100 + 2 * j).ToString()), "130"], shown.Select(s => s.text));
        // Each step lands on the first frame at or after its due time, and the count keeps its 15 × 0.03 s in all
        // rather than rounding every step up to a whole number of frames.
        for (var i = 1; i < shown.Count; i++) Assert.InRange(shown[i].at - shown[i - 1].at, 0.03f - Step, 0.03f + Step);
        // The first value appears after one interval and the fifteenth after 15 × 0.03 = 0.45 s.
        Assert.InRange(shown[^1].at, 0.45f - 0.001f, 0.45f + Step);
    }

    [Fact]
    public void ASecondMessageDuringTheFadeShowsTheBoxFullyAgainForAnother15Seconds()
    {
        var host = GameSession.Start().Host;
        var messages = SystemMessageDisplay.instance;
        Assert.False(messages.messageBox.activeSelf);
        var group = messages.messageBox.GetComponent<CanvasGroup>()!;
        messages.Show(SystemMessageDisplay.MemoryStorageFull);
        // The box stays full for 1.5 s and then fades, so at 2.0 s it is partly transparent.
        host.Advance(2.0);
        Assert.InRange(group.alpha, 0.1f, 0.9f);

        // The new message has to cancel the fade in progress as well as reset the alpha, or the
        // old fade would go on to hide the box early.
        messages.Show(SystemMessageDisplay.ShareComingSoon);
        Assert.True(messages.messageBox.activeSelf);
        Assert.Equal(1f, group.alpha);
        Assert.Equal("Share memory functionality coming soon.", messages.messageText.text);
        host.Advance(1.4);
        Assert.Equal(1f, group.alpha);
        // Now 2.0 s after the second message, the box is fading again on a fresh schedule; a
        // second later it is hidden.
        host.Advance(0.6);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        host.Advance(1.0);
        Assert.False(messages.messageBox.activeSelf);
    }

    [Fact]
    public void ABouncerOnAHiddenElementWaitsUntilItIsShown()
    {
        var host = new HeadlessHost();
        var bouncer = Build(host, rt =>
        {
            var o = rt.CreateObject("Badge", ui: true);
            var b = o.AddComponent<Bouncer>();
            b.bounceSize = 1.2f;
            // Hidden while still being built, so the bouncer has not been shown when the watch
            // begins.
            o.SetActive(false);
            return b;
        });
        var scale = () => bouncer.transform.localScale.X;
        var seen = new List<float>();
        // Twelve seconds is twice the longest wait, so a timer that ran while hidden would show up
        // here as movement.
        for (var i = 0; i < 12 * 60; i++) { host.Frame(); seen.Add(scale()); }
        Assert.All(seen, s => Assert.Equal(1f, s));

        bouncer.sceneObject.SetActive(true);
        seen.Clear();
        // Five frames short of the shortest wait of 4 s: the wait begins on showing and is not
        // shortened by the time spent hidden.
        for (var i = 0; i < 4 * 60 - 5; i++) { host.Frame(); seen.Add(scale()); }
        Assert.All(seen, s => Assert.Equal(1f, s));
        // Brings the total to 385 frames, about 6.4 s, which is past the longest wait of 6 s and
        // leaves time for the bounce to settle.
        for (var i = 0; i < 2 * 60 + 30; i++) { host.Frame(); seen.Add(scale()); }
        Assert.InRange(seen.Max(), 1.15f, 1.2f);
        Assert.Equal(1f, seen[^1], 3);
    }

    [Fact]
    public void AShownBouncerKeepsBouncingEvery4To6SecondsAndHidingMidBounceLeavesItAtRest()
    {
        var host = new HeadlessHost();
        var bouncer = Build(host, rt =>
        {
            var b = rt.CreateObject("Badge", ui: true).AddComponent<Bouncer>();
            b.bounceSize = 1.2f;
            return b;
        });
        // A bounce starts in the first frame the scale leaves rest after a second at rest (its two ups touch
        // rest between them).
        var starts = new List<int>();
        // Starting at -60 lets the very first frame count as a start, since 1 - (-60) is more than
        // 60.
        var lastMoved = -60;
        for (var frame = 1; frame <= 31 * 60; frame++)
        {
            host.Frame();
            if (bouncer.transform.localScale.X == 1f) continue;
            if (frame - lastMoved > 60) starts.Add(frame);
            lastMoved = frame;
        }
        Assert.InRange(starts.Count, 5, 7);
        Assert.InRange(starts[0] / 60f, 4f, 6.05f);
        for (var i = 1; i < starts.Count; i++) Assert.InRange((starts[i] - starts[i - 1]) / 60f, 4f, 6.1f);

        host.FrameUntil(() => bouncer.transform.localScale.X != 1f, "the next bounce");
        host.Frame();
        bouncer.sceneObject.SetActive(false);
        // Checked without running a frame: hiding must put the scale back itself, because a hidden
        // element gets no further updates to finish the bounce.
        Assert.Equal(1f, bouncer.transform.localScale.X);
        host.Advance(8);
        Assert.Equal(1f, bouncer.transform.localScale.X);
    }

    [Fact]
    public void ATrailFliesStraightAtItsSpeedWithoutOvershootingAndRemovesItselfOnArrival()
    {
        var host = new HeadlessHost();
        var trail = Build(host, rt =>
        {
            var t = rt.CreateObject("Sparkle").AddComponent<TrailEffect>();
            t.speed = 2f;
            // The target (3, 4) lies 5 units from the origin, which makes the flight time easy to
            // work out.
            t.SetMovePoint(new Vector3(3, 4, 0));
            return t;
        });
        var distances = new List<float>();
        var frames = 0;
        // The cap of 1000 frames is about 3.9 s, well beyond the expected 2.5 s, so a trail that
        // never arrives fails the test instead of hanging it.
        while (!trail.sceneObject.isDestroyed && frames < 1000)
        {
            var before = trail.transform.position;
            host.Frame(Step);
            frames++;
            // On arrival the object is gone, so its position is not read for that frame.
            if (trail.sceneObject.isDestroyed) break;
            var at = trail.transform.position;
            Assert.InRange(Vector3.Distance(before, at), 0f, 2f * Step + 1e-5f);
            // On the straight line from the start: x and y stay in the 3 : 4 ratio.
            Assert.Equal(at.X * 4f, at.Y * 3f, 0.0005f);
            distances.Add(Vector3.Distance(at, new Vector3(3, 4, 0)));
        }
        Assert.True(trail.sceneObject.isDestroyed);
        // 5 units at 2 per second: 2.5 s from the first frame (the building one), give or take the frame of arrival.
        Assert.InRange((frames + 1) * Step, 2.5f - Step, 2.5f + Step);
        for (var i = 1; i < distances.Count; i++) Assert.True(distances[i] < distances[i - 1]);
    }

    [Fact]
    public void ATrailRetargetedMidFlightTurnsToTheNewPoint()
    {
        var host = new HeadlessHost();
        var trail = Build(host, rt =>
        {
            var t = rt.CreateObject("Sparkle").AddComponent<TrailEffect>();
            t.speed = 4f;
            t.SetMovePoint(new Vector3(10, 0, 0));
            return t;
        });
        host.Advance(0.5);
        var x = trail.transform.position.X;
        // Half a second at 4 units per second covers about 2 units.
        Assert.InRange(x, 1.9f, 2.1f);
        // The new point is one unit straight below, so x must hold still from here on. After 0.2 s
        // the trail has dropped about 0.8, and after 0.25 s it arrives.
        trail.SetMovePoint(new Vector3(x, -1, 0));
        host.Advance(0.2);
        Assert.Equal(x, trail.transform.position.X, 0.0005f);
        Assert.InRange(trail.transform.position.Y, -0.85f, -0.75f);
        host.Advance(0.1);
        Assert.True(trail.sceneObject.isDestroyed);
    }

    [Fact]
    public void ABlinkerPulsesItsImageToFaintWhiteAndBackForEver()
    {
        var host = new HeadlessHost();
        var pink = new Color(1f, 0.48f, 0.64f, 1f);
        var image = Build(host, rt =>
        {
            var o = rt.CreateObject("Glow", ui: true);
            var i = o.AddComponent<Image>();
            i.color = pink;
            o.AddComponent<Blinker>().speed = 0.5f;
            return i;
        });
        // Sampled over three pulses: it reaches faint white each 0.5 s, comes back to its own colour between,
        // and never jumps (a pulse that started over would snap back to pink).
        var alphas = new List<float>();
        var greens = new List<float>();
        for (var t = Step; t < 3f; t += Step)
        {
            host.Frame(Step);
            alphas.Add(image.color.a);
            greens.Add(image.color.g);
        }
        // A smooth pulse moves alpha by 0.8 over 128 frames, well under 0.02 a frame, while a snap
        // back to pink would be a jump of 0.8.
        for (var i = 1; i < alphas.Count; i++) Assert.InRange(MathF.Abs(alphas[i] - alphas[i - 1]), 0f, 0.02f);
        // The first sample is taken two steps in, after the building frame and one more, so a time
        // maps to its step number less 2: 0.5 s is step 128 and index 126.
        int At(float seconds) => (int)MathF.Round(seconds / Step) - 2;
        foreach (var white in new[] { 0.5f, 1.5f, 2.5f })
        {
            Assert.Equal(0.2f, alphas[At(white)], 0.02f);
            Assert.Equal(1f, greens[At(white)], 0.02f);
        }
        foreach (var own in new[] { 1f, 2f })
        {
            Assert.Equal(1f, alphas[At(own)], 0.02f);
            Assert.Equal(pink.g, greens[At(own)], 0.02f);
        }
    }

    [Fact]
    public void GreyscaleTakesItsOwnImageAndSwitchesBackToTheExactColourHoweverOftenItIsSet()
    {
        var host = new HeadlessHost();
        var coral = Color.FromHex("#FF8F70");
        var grey = Build(host, rt =>
        {
            var o = rt.CreateObject("LockedTopic", ui: true);
            o.AddComponent<Image>().color = coral;
            return o.AddComponent<Greyscale>();
        });
        // No image was assigned, so the component must have found the one on its own object.
        Assert.NotNull(grey.image);
        grey.SetGreyscale(true);
        Assert.Same(Material.Greyscale, grey.image!.material);
        // Setting the same state twice guards against treating the grey material as the original
        // and keeping it when switched off.
        grey.SetGreyscale(true);
        Assert.Same(Material.Greyscale, grey.image.material);
        grey.SetGreyscale(false);
        Assert.Null(grey.image.material);
        grey.SetGreyscale(false);
        Assert.Null(grey.image.material);
        // The material greys what is drawn; the image's own colour is never touched.
        Assert.Equal(coral, grey.image.color);
    }

    // The template every payout clones, from the game's currency manager.
    private static TokenObtainAnimation Template(out HeadlessHost host)
    {
        host = GameSession.Start().Host;
        return CurrencyManager.instance.tokenObtainAnimation;
    }

    [Fact]
    public void EightTokensSpawn003SecondsApartFromNearTheStartAndTheBurstLeavesWithTheLast()
    {
        var template = Template(out var host);
        var screen = host.Runtime.CreateObject("Screen");
        // The start has a depth of 5 on purpose; the tokens must still come out at depth 0, as
        // checked below.
        var burst = template.CloneAt(new Vector3(2, 1, 5), screen.transform);
        burst.GetMovePosition(new Vector3(-3, 6, 0));
        burst.SetSpawnedTokenMax(8);
        burst.GetRewardInformation("Coins", 10, 18);

        var spawnTimes = new List<float>();
        var now = 0f;
        float? removedAt = null;
        while (now < 2f && removedAt == null)
        {
            host.Frame(Step);
            now += Step;
            if (burst.sceneObject.isDestroyed) { removedAt = now; break; }
            // Notes each token in the frame it first appears, while it is still close to the
            // start: within 0.3 sideways and from 0.5 below to 0.1 above.
            while (spawnTimes.Count < burst.spawnedTokenGroup.Count)
            {
                var p = burst.spawnedTokenGroup[spawnTimes.Count].transform.position;
                Assert.InRange(p.X, 1.7f, 2.3f);
                Assert.InRange(p.Y, 0.5f, 1.1f);
                Assert.Equal(0f, p.Z);
                spawnTimes.Add(now);
            }
        }
        Assert.Equal(8, spawnTimes.Count);
        // Eight tokens have seven gaps, so 7 × 0.03 = 0.21 s, with the rest of the range left for
        // rounding to frames.
        Assert.InRange(spawnTimes[7] - spawnTimes[0], 0.21f, 0.225f);
        Assert.NotNull(removedAt);
        // The last token spawns 0.21 s after the first and lasts about 1.2 s, so the burst goes at
        // about 1.41 s.
        Assert.InRange(removedAt.Value - spawnTimes[0], 1.41f, 1.44f);
    }

    /// <summary>
    /// The last row is a kind without a picture of its own: it falls back to the coin at a scale of
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData("Coins", "icons/coin", 1f)]
    [InlineData("Diamonds", "icons/diamond", 0.95f)]
    [InlineData("Hearts", "icons/heart", 1.35f)]
    [InlineData("Stars", "icons/star", 0.5f)]
    [InlineData("StyleIcon", "icons/style", 0.5f)]
    [InlineData("Gems", "icons/coin", 0.4f)]
    public void EachKindFliesItsOwnPictureAtItsFinalScale(string kind, string sprite, float scale)
    {
        var burst = Template(out var host).CloneAt(Vector3.Zero, host.Runtime.CreateObject("Screen").transform);
        burst.SetSpawnedTokenMax(1);
        burst.currencyType = kind;
        // Long enough for the token to finish growing and too short for it to land, so the scale
        // read is the final one.
        host.Advance(0.4);
        var token = burst.spawnedTokenGroup.Single();
        Assert.Equal(sprite, token.GetComponentInChildren<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(scale, token.transform.localScale.X, 3);
        Assert.Equal(TokenObtainAnimation.TokenSortingOrder, token.GetComponentInChildren<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void ABurstOfNoTokensRemovesItselfAtOnce()
    {
        var burst = Template(out var host).CloneAt(Vector3.Zero, host.Runtime.CreateObject("Screen").transform);
        // With no last token to wait for, the burst must end itself in the first frame or it would
        // stay in the scene.
        burst.SetSpawnedTokenMax(0);
        host.Frame();
        Assert.True(burst.sceneObject.isDestroyed);
        Assert.Empty(burst.spawnedTokenGroup);
    }

    [Fact]
    public void AFloatingStarLabelRisesFadesAndIsGoneAfterOnePointTwoSeconds()
    {
        var host = GameSession.Start().Host;
        var rt = host.Runtime;
        CoinEarnedFloatingText template = null!;
        Canvas canvas = null!;
        rt.Build(() =>
        {
            canvas = rt.CreateObject("StreamView", ui: true).AddComponent<Canvas>();
            var hidden = rt.CreateObject("Templates", canvas.transform, ui: true);
            // The template sits under a hidden parent so that it does not rise and vanish itself;
            // the clones go under the visible canvas.
            hidden.SetActive(false);
            template = CoinEarnedFloatingText.BuildTemplate(rt, hidden.transform);
        });
        host.Frame();
        var start = new Vector3(300, 800, 0);
        var label = template.CloneAbove(start, canvas.transform, coin: false);
        label.SetCoinDisplayPercentage(12.4f);
        var unit = SpriteRenderer.PixelsPerUnit * canvas.scaleFactor;
        // The clone starts half a unit above the given point, converted to pixels by the canvas
        // scale.
        Assert.Equal(800 + 0.5f * unit, label.transform.position.Y, 2);
        Assert.Equal("icons/star", label.currencyIcon!.sprite!.name);
        Assert.Equal("+12%", label.coinText.text);

        host.Advance(1.0);
        Assert.False(label.sceneObject.isDestroyed);
        // After 1.0 s the label has climbed about one more unit on top of its starting half.
        Assert.InRange(label.transform.position.Y - 800, 1.5f * unit, 1.6f * unit);
        Assert.True(label.currencyIcon.color.a < 1f);
        // The text fades ahead of the icon, so its alpha is the lower of the two at the same
        // moment.
        Assert.True(label.coinText.color.a < label.currencyIcon.color.a);
        host.Advance(0.25);
        Assert.True(label.sceneObject.isDestroyed);
        // Setting the clone's text must leave the template as it was, since later labels are
        // cloned from it.
        Assert.Equal("+1", template.coinText.text);
    }
}
