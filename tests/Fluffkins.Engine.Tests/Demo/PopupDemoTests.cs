using System.Collections;
using System.Numerics;
using Fluffkins.Engine.Tests.Interface;

namespace Fluffkins.Engine.Tests.Demo;

/// <summary>
/// A small screen built only from engine pieces, the way every popup of the game is: a dimmed backdrop that
/// closes it, a body that pops open and shrinks away, and a count-up label. Asserted frame by frame, with the
/// game paused (time scale 0), because popups run on unscaled time.
/// </summary>
public sealed class PopupDemoTests
{
    private sealed class DemoPopup : Behaviour
    {
        public Transform body = null!;
        public CanvasGroup bodyGroup = null!;
        public Image darkPanel = null!;
        public Button closeButton = null!;
        public bool closed;

        protected internal override void OnEnable() => Open();

        private void Open()
        {
            body.localScale = Vector3.Zero;
            closeButton.interactable = false;
            var s = runtime.Tweens.Sequence().SetUpdate(true);
            s.Append(body.ScaleTo(1.03f, 0.21f, Ease.OutCubic));
            s.Join(darkPanel.ColorTo(new Color(0, 0, 0, 0.6f), 0.3f));
            s.Join(bodyGroup.FadeTo(1f, 0.1f));
            s.Append(body.ScaleTo(1f, 0.035f));
            s.AppendCallback(() => closeButton.interactable = true);
        }

        public void InitiateClose()
        {
            closeButton.interactable = false;
            darkPanel.ColorTo(new Color(0, 0, 0, 0), 0.55f).SetUpdate(true).OnComplete(Close);
            body.ScaleTo(0f, 0.25f, Ease.OutCubic).SetUpdate(true);
            bodyGroup.FadeTo(0f, 0.25f).SetUpdate(true);
        }

        private void Close()
        {
            closed = true;
            sceneObject.SetActive(false);
        }
    }

    private sealed class CountUp : Behaviour
    {
        public Text label = null!;

        public void AnimateNumber(int from, int to) => StartCoroutine(Count(from, to));

        private IEnumerator Count(int from, int to)
        {
            for (var j = 0; j < 15; j++)
            {
                yield return new WaitForSeconds(0.03f);
                label.text = (j == 14 ? to : (int)MathF.Round(from + (to - from) * j / 15f)).ToString();
            }
        }
    }

    private readonly UiFixture ui = new();
    private DemoPopup popup = null!;

    private void Build()
    {
        ui.runtime.Screen.Resize(1080, 1920);
        ui.runtime.Build(() =>
        {
            var canvas = ui.Canvas("Canvas");
            var root = ui.Rect("Popup", canvas.sceneObject, 0, 0, 1080, 1920);
            root.SetActive(false);
            popup = root.AddComponent<DemoPopup>();
            popup.darkPanel = ui.Image("Dark", root, 0, 0, 1080, 1920);
            popup.darkPanel.color = new Color(0, 0, 0, 0);
            popup.closeButton = popup.darkPanel.sceneObject.AddComponent<Button>();
            popup.closeButton.onClick.AddListener(popup.InitiateClose);
            var body = ui.Image("Body", root, 0, 0, 800, 600);
            popup.body = body.transform;
            popup.bodyGroup = body.sceneObject.AddComponent<CanvasGroup>();
            popup.bodyGroup.alpha = 0;
        });
        ui.runtime.Time.timeScale = 0;
        ui.host.Frame();
    }

    private static float OutCubic(float t) => 1 - MathF.Pow(1 - t, 3);

    /// <summary>Runs frames until the given unscaled seconds after the first, recording a value each frame.</summary>
    private List<(float t, T v)> Record<T>(float seconds, Func<T> read)
    {
        var samples = new List<(float, T)>();
        var steps = (int)MathF.Ceiling(seconds * 60);
        for (var k = 1; k <= steps; k++)
        {
            ui.host.Frame();
            samples.Add((k / 60f, read()));
        }
        return samples;
    }

    [Fact]
    public void Opening_pops_the_body_past_full_size_and_settles_frame_by_frame_while_the_game_is_paused()
    {
        Build();
        popup.sceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, popup.body.localScale);
        Assert.False(popup.closeButton.IsInteractable());

        // Append goes after everything placed so far, the 0.3 s backdrop fade included: the body holds at 1.03
        // until the fade ends, then settles to 1 over 0.035 s.
        foreach (var (t, (scale, usable)) in Record(0.4f, () => (popup.body.localScale.X, popup.closeButton.IsInteractable())))
        {
            if (t <= 0.21f) Assert.True(MathF.Abs(scale - 1.03f * OutCubic(t / 0.21f)) < 0.01f, $"scale {scale} at {t:0.000} s");
            else if (t <= 0.3f) Assert.Equal(1.03f, scale, 3);
            else if (t < 0.335f) Assert.InRange(scale, 1f, 1.03f);
            else Assert.Equal(1f, scale, 3);
            // Buttons wake only when the pop has settled.
            Assert.Equal(t >= 0.335f, usable);
        }
        Assert.Equal(1f, popup.bodyGroup.alpha, 3);
        Assert.Equal(0.6f, popup.darkPanel.color.a, 2);
    }

    [Fact]
    public void The_backdrop_ignores_taps_while_opening_and_closes_the_popup_when_its_fade_ends()
    {
        Build();
        popup.sceneObject.SetActive(true);
        var outsideBody = UiFixture.At(0, 800);
        ui.driver.TapAt(outsideBody);
        Record(0.4f, () => 0f);
        Assert.Equal(1f, popup.body.localScale.X, 3);

        ui.driver.TapAt(outsideBody);
        // The tap took two frames; the body is gone at 0.25 s, the popup closes with the backdrop at 0.55 s.
        var samples = Record(0.55f, () => popup.body.localScale.X);
        Assert.Equal(0f, samples.First(s => s.t >= 0.25f).v, 3);
        Assert.True(popup.closed);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Equal(0f, popup.bodyGroup.alpha, 3);
    }

    [Fact]
    public void A_count_up_label_steps_through_fifteen_values_and_lands_exactly_on_the_target()
    {
        Text label = null!;
        CountUp counter = null!;
        ui.runtime.Build(() =>
        {
            var canvas = ui.Canvas("Canvas");
            label = ui.Rect("Coins", canvas.sceneObject, 0, 0, 300, 80).AddComponent<Text>();
            label.text = "100";
            counter = label.sceneObject.AddComponent<CountUp>();
            counter.label = label;
        });
        ui.host.Frame();
        counter.AnimateNumber(100, 130);

        var shown = new List<string>();
        var frames = 0;
        while (label.text != "130" && frames++ < 120)
        {
            ui.host.Frame();
            if (shown.Count == 0 || shown[^1] != label.text) shown.Add(label.text);
        }
        Assert.Equal(new[] { "100", "102", "104", "106", "108", "110", "112", "114", "116", "118", "120", "122", "124", "126", "130" }, shown);
        // Fifteen waits of 0.03 s, each ending on a 1/60 s frame.
        Assert.InRange(frames / 60f, 0.45f, 0.55f);
    }
}
