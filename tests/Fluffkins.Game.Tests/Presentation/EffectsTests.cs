using System.Numerics;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Game.Tests.Presentation;

[Collection(GameCollection.Name)]
public class EffectsTests
{
    // A binary fraction, so frame times add up exactly.
    private const float Step = 1f / 256f;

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
        animator.AnimateNumber(100, 130);
        var shown = new List<(string text, float at)>();
        for (var t = 0f; t < 0.7f; t += Step)
        {
            host.Frame(Step);
            var text = animator.targetText!.text;
            if (text != "" && (shown.Count == 0 || shown[^1].text != text)) shown.Add((text, t + Step));
        }
        Assert.Equal([.. Enumerable.Range(0, 14).Select(j => (100 + 2 * j).ToString()), "130"], shown.Select(s => s.text));
        for (var i = 1; i < shown.Count; i++) Assert.InRange(shown[i].at - shown[i - 1].at, 0.029f, 0.036f);
        Assert.InRange(shown[^1].at, 0.45f, 0.5f);
    }

    [Fact]
    public void ASecondMessageDuringTheFadeShowsTheBoxFullyAgainForAnother15Seconds()
    {
        var host = GameSession.Start().Host;
        var messages = SystemMessageDisplay.instance;
        Assert.False(messages.messageBox!.activeSelf);
        var group = messages.messageBox!.GetComponent<CanvasGroup>()!;
        messages.Show(SystemMessageDisplay.MemoryStorageFull);
        host.Advance(2.0);
        Assert.InRange(group.alpha, 0.1f, 0.9f);

        messages.Show(SystemMessageDisplay.ShareComingSoon);
        Assert.True(messages.messageBox.activeSelf);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(SystemMessageDisplay.ShareComingSoon, messages.messageText!.text);
        host.Advance(1.4);
        Assert.Equal(1f, group.alpha);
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
            o.SetActive(false);
            return b;
        });
        var scale = () => bouncer.transform.localScale.X;
        var seen = new List<float>();
        for (var i = 0; i < 12 * 60; i++) { host.Frame(); seen.Add(scale()); }
        Assert.All(seen, s => Assert.Equal(1f, s));

        bouncer.sceneObject.SetActive(true);
        seen.Clear();
        for (var i = 0; i < 4 * 60 - 5; i++) { host.Frame(); seen.Add(scale()); }
        Assert.All(seen, s => Assert.Equal(1f, s));
        for (var i = 0; i < 2 * 60 + 30; i++) { host.Frame(); seen.Add(scale()); }
        Assert.InRange(seen.Max(), 1.15f, 1.2f);
        Assert.Equal(1f, seen[^1], 3);
    }

    // The template every payout clones, from the game's currency manager.
    private static TokenObtainAnimation Template(out HeadlessHost host)
    {
        host = GameSession.Start().Host;
        return CurrencyManager.instance.tokenObtainAnimation!;
    }

    [Fact]
    public void EightTokensSpawn003SecondsApartFromNearTheStartAndTheBurstLeavesWithTheLast()
    {
        var template = Template(out var host);
        var screen = host.Runtime.CreateObject("Screen");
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
        Assert.InRange(spawnTimes[7] - spawnTimes[0], 0.21f, 0.225f);
        Assert.NotNull(removedAt);
        Assert.InRange(removedAt.Value - spawnTimes[0], 1.41f, 1.44f);
    }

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
        burst.SetSpawnedTokenMax(0);
        host.Frame();
        Assert.True(burst.sceneObject.isDestroyed);
        Assert.Empty(burst.spawnedTokenGroup);
    }

    [Fact]
    public void AFloatingStarLabelRisesFadesAndIsGoneAfter12Seconds()
    {
        var host = GameSession.Start().Host;
        var rt = host.Runtime;
        CoinEarnedFloatingText template = null!;
        Canvas canvas = null!;
        rt.Build(() =>
        {
            canvas = rt.CreateObject("StreamView", ui: true).AddComponent<Canvas>();
            var hidden = rt.CreateObject("Templates", canvas.transform, ui: true);
            hidden.SetActive(false);
            template = CoinEarnedFloatingText.BuildTemplate(rt, hidden.transform);
        });
        host.Frame();
        var start = new Vector3(300, 800, 0);
        var label = template.CloneAbove(start, canvas.transform, coin: false);
        label.SetCoinDisplayPercentage(12.4f);
        var unit = SpriteRenderer.PixelsPerUnit * canvas.scaleFactor;
        Assert.Equal(800 + 0.5f * unit, label.transform.position.Y, 2);
        Assert.Equal("icons/star", label.currencyIcon!.sprite!.name);
        Assert.Equal("+12%", label.coinText!.text);

        host.Advance(1.0);
        Assert.InRange(label.transform.position.Y - 800, 1.5f * unit, 1.6f * unit);
        Assert.True(label.currencyIcon.color.a < 1f);
        Assert.True(label.coinText.color.a < label.currencyIcon.color.a);
        host.Advance(0.25);
        Assert.True(label.sceneObject.isDestroyed);
        Assert.Equal("+1", template.coinText!.text);
    }
}
