/*
 * Builds ten puppets in one scene and measures them at three depths: one puppet alone, ten posed
 * and drawn by direct calls, and ten through the host's frame and the composer. Setup creates the
 * objects first, dresses and animates them once the build is done, then lets them settle and
 * checks that they draw and move. The benchmarks share the puppets and the draw list, and the
 * direct ones also reuse the matrix and rectangle that Setup stored.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// What the puppets cost per frame: posing one (advance the animation state, apply it, bone matrices) and
/// building its draw items, then ten of them — characters in different outfits and pets, each playing a
/// looping animation — posed and drawn directly and as a whole engine frame with the world's draw list.
/// </summary>
[MemoryDiagnoser]
public class PuppetBenchmarks
{
    /// <summary>
    /// The direct calls advance by the host's own step constant, so a pose covers the same time as
    /// one of its standard frames.
    /// </summary>
    private const float Step = HeadlessHost.FrameStep;
    private static readonly string[][] Outfits =
    [
        ["hair/music_hair03", "top/music_top05", "bottom/music_bottom02", "shoes/music_shoes04"],
        ["hair/food_hair02", "top/food_top02", "bottom/food_bottom06", "shoes/food_shoes01"],
        ["hair/gaming_hair07", "top/gaming_top07", "bottom/gaming_bottom03", "shoes/gaming_shoes05"],
        ["hair/basic_hair01", "top/basic_top01", "bottom/basic_bottom01", "shoes/basic_shoes01"],
    ];
    private static readonly string[] CharacterAnimations = ["Idle01", "Sing01", "Cook01", "Game01", "Walk01", "Happy01"];
    private static readonly string[] PetAnimations = ["Idle", "Play", "walk", "Love"];

    private HeadlessHost host = null!;
    private readonly List<SkeletonRenderer> puppets = new();
    private SkeletonRenderer one = null!;
    private Matrix3x2 worldToDraw;
    private Rect visible;
    private readonly DrawList list = new();
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Screen.Resize(1080, 1920);
        Camera camera = null!;
        runtime.Build(() =>
        {
            camera = runtime.CreateObject("Camera").AddComponent<Camera>();
            camera.orthographicSize = 1920f / 153.5f / 2f;
            for (var i = 0; i < 10; i++)
            {
                var o = runtime.CreateObject("Puppet" + i);
                // Three to a row: x is -2.2, 0 or 2.2, and i / 3 is an integer division, so the
                // rows sit at y = 4, 1.4, -1.2 and -3.8, the last holding only puppet 9.
                o.transform.position = new Vector3((i % 3 - 1) * 2.2f, 4 - i / 3 * 2.6f, 0);
                var r = o.AddComponent<SkeletonRenderer>();
                // Puppets 2, 5 and 8 are pets and the other seven are characters. Puppet 0 must
                // stay a character, because the single-puppet benchmarks use it.
                var pet = i % 3 == 2;
                r.skeletonName = pet ? "pet" : "character";
                r.puppetScale = pet ? 0.8f : 0.4f;
                if (pet) o.transform.localScale = new Vector3(PetRig.Scale, PetRig.Scale, 1);
                puppets.Add(r);
            }
        });
        for (var i = 0; i < puppets.Count; i++)
        {
            var instance = puppets[i].Instance;
            if (puppets[i].skeletonName == "pet")
            {
                // With i = 2, 5 and 8, i % 5 picks the puppy, the kitty and the bear.
                instance.CombineAndWear(AvatarRig.BaseSkin, [AvatarRig.BaseSkin, "pet/" + new[] { "kitty", "bunny", "puppy", "bear", "fox" }[i % 5]]);
                instance.animationState.SetAnimation(0, PetAnimations[i % PetAnimations.Length], true);
            }
            else
            {
                // Skin and eye numbers both stay within 1 to 6, with the eyes two ahead: puppet 0
                // gets skin 1 and eyes 3, puppet 4 gets skin 5 and eyes 1.
                string[] look = [AvatarRig.BaseSkin, $"skin_color/skin_color0{i % 6 + 1}", $"eyes/eyeball0{(i + 2) % 6 + 1}"];
                var missing = new List<string>();
                instance.CombineAndWear(AvatarRig.BaseSkin, look.Concat(Outfits[i % Outfits.Length]), missing);
                // A misspelt or removed skin would leave a puppet with fewer parts to draw and so
                // a better figure; the names collected in the list turn that into an error.
                if (missing.Count > 0) throw new InvalidOperationException("No skin " + string.Join(", ", missing));
                instance.animationState.SetAnimation(0, CharacterAnimations[i % CharacterAnimations.Length], true);
            }
        }
        one = puppets[0];
        // Computed once, as the camera stays where it is; the direct benchmarks therefore leave
        // out the cost of this matrix.
        worldToDraw = camera.WorldToDrawMatrix(runtime.Screen);
        visible = new Rect(0, 0, 1080, 1920);
        // Past every crossfade, so the figures are the steady state.
        for (var i = 0; i < 60; i++) host.Frame();
        list.Clear();
        one.AppendWorldItems(list, worldToDraw, visible, Color.white, null);
        var oneItems = list.Count;
        composer.Compose(runtime, list);
        // The limits are 15 items for the character alone and an average of 12 per puppet for the
        // scene, 120 in all.
        if (oneItems < 15 || list.Count < 10 * 12)
            throw new InvalidOperationException($"The puppets drew {oneItems} / {list.Count} items.");
        // A benchmark of puppets that stand still would flatter the runtime.
        var before = one.skeleton.bones.Select(b => b.world).ToArray();
        one.Instance.Update(0.2f);
        if (one.skeleton.bones.Select(b => b.world).SequenceEqual(before)) throw new InvalidOperationException("The character does not move.");
    }

    /// <summary>
    /// Each call moves the looping animation on by one step, so successive calls pose different
    /// moments of it.
    /// </summary>
    [Benchmark(Baseline = true, Description = "one character: pose")]
    public void PoseOne() => one.Instance.Update(Step);

    [Benchmark(Description = "one character: draw items")]
    public int DrawOne()
    {
        // Without the clear, the items of earlier calls would pile up in the shared list and the
        // count would no longer be one puppet's. The pose is not advanced here, so only building
        // the items is timed.
        list.Clear();
        one.AppendWorldItems(list, worldToDraw, visible, Color.white, null);
        return list.Count;
    }

    [Benchmark(Description = "10 puppets: pose + draw items")]
    public int PoseAndDrawTen()
    {
        // Cleared once for all ten, so the count returned is their total.
        list.Clear();
        foreach (var p in puppets)
        {
            p.Instance.Update(Step);
            p.AppendWorldItems(list, worldToDraw, visible, Color.white, null);
        }
        return list.Count;
    }

    [Benchmark(Description = "10 puppets: engine frame + world draw list")]
    public int FrameTen()
    {
        host.Frame();
        composer.Compose(host.Runtime, list);
        return list.Count;
    }
}
