/*
 * Checks that required component fields left null are reported and that the real scenes leave
 * none. Wiring.Missing returns one "Type on Path: field" entry per unset wire below an object, and
 * Wiring.Check throws with such entries for a whole runtime. The first test uses a small tree with
 * known gaps, while the others use the home scene, a manager created without its catalogue, and a
 * start through the loading scene.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class WiringTests
{
    // A small screen's component: two wires its builder must set, one it may leave empty.
    private class Badge : Behaviour
    {
        public Text label = null!;
        public Button press = null!;
        /// <summary>
        /// Declared nullable, unlike the two wires above, and left null throughout the test without
        /// being reported.
        /// </summary>
        public Image? glow = null;
    }

    /// <summary>
    /// Covers inheritance: label and press come from Badge, and a gap is reported under the derived
    /// type's name.
    /// </summary>
    private sealed class ShinyBadge : Badge
    {
        public Image shine = null!;
    }

    [Fact]
    public void A_wire_left_unset_stops_the_check_naming_the_component_its_object_and_the_field()
    {
        var host = new HeadlessHost();
        Badge badge = null!;
        ShinyBadge shiny = null!;
        host.Runtime.Build(() =>
        {
            var root = host.Runtime.CreateObject("Home");
            var panel = host.Runtime.CreateObject("Panel", root.transform, ui: true);
            badge = host.Runtime.CreateObject("Badge", panel.transform, ui: true).AddComponent<Badge>();
            // Badge gets no press and Shiny gets no shine, which makes the two missing wires
            // expected below.
            badge.label = badge.sceneObject.AddComponent<Text>();
            shiny = host.Runtime.CreateObject("Shiny", panel.transform, ui: true).AddComponent<ShinyBadge>();
            shiny.label = shiny.sceneObject.AddComponent<Text>();
            shiny.press = shiny.sceneObject.AddComponent<Button>();
        });

        var failure = Assert.Throws<InvalidOperationException>(() => Wiring.Check(host.Runtime));
        Assert.Contains("2 wire(s)", failure.Message);
        Assert.Contains("Badge on Home/Panel/Badge: press", failure.Message);
        Assert.Contains("ShinyBadge on Home/Panel/Shiny: shine", failure.Message);
        // What is set, and what may stay empty, is not named.
        Assert.DoesNotContain("label", failure.Message);
        Assert.DoesNotContain("glow", failure.Message);

        badge.press = badge.sceneObject.AddComponent<Button>();
        // Missing is asked about the panel, so it covers both children, and it returns the entries
        // instead of throwing. With press set, only Shiny's gap remains.
        Assert.Equal(["ShinyBadge on Home/Panel/Shiny: shine"], Wiring.Missing(badge.sceneObject.parent!));
        shiny.shine = shiny.sceneObject.AddComponent<Image>();
        Wiring.Check(host.Runtime);
    }

    [Fact]
    public void The_home_scene_comes_with_every_wire_set_and_the_check_sees_its_managers()
    {
        var game = GameSession.Start();
        foreach (var root in game.Runtime.Roots) Assert.Empty(Wiring.Missing(root));

        // The check reaches the real components: a manager's label and the controller's popup left unset are named.
        var player = PlayerManager.instance;
        var state = StateManager.instance;
        // The real references are kept so that they can be put back, after which the list must be
        // empty again.
        var (label, shop) = (player.levelText, state.shopPopup);
        player.levelText = null!;
        state.shopPopup = null!;
        // The comparison is ordered: StateManager comes first although the player's label was
        // cleared first, so the order does not follow the clearing.
        Assert.Equal(
            ["StateManager on Home/Managers/StateManager: shopPopup", "PlayerManager on Home/Managers/PlayerManager: levelText"],
            Wiring.Missing(game.Scene.root));
        (player.levelText, state.shopPopup) = (label, shop);
        Assert.Empty(Wiring.Missing(game.Scene.root));
    }

    [Fact]
    public void A_manager_the_home_scene_did_not_build_names_itself_when_its_catalogue_is_read()
    {
        var host = new HeadlessHost();
        AttributionManager attribution = null!;
        // Only settings is supplied, so the failure comes when catalogue is read, not when the
        // component is added.
        host.Runtime.Build(() => attribution = host.Runtime.CreateObject("Analytics")
            .AddComponent(new AttributionManager { settings = ServiceSettings.Default() }));
        var failure = Assert.Throws<InvalidOperationException>(() => attribution.catalogue);
        Assert.Equal("AttributionManager was given no catalogue.", failure.Message);
    }

    [Fact]
    public void The_game_started_through_the_loading_scene_has_every_wire_set()
    {
        var game = GameSession.Boot();
        Assert.Empty(Wiring.Missing(game.Runtime.Find("Boot")!));
        // A new player answers the age gate, and the loading goes on to the home scene.
        var driver = game.Host.Driver;
        driver.Wait(1.5f);
        foreach (var key in new[] { "Key2", "Key5", "OkButton" }) driver.Tap("Boot/BootCanvas/AgeGate/Panel/" + key);
        // The instance is static and may still hold a controller from another session, so it must
        // both exist and belong to this game's runtime before the wait ends.
        game.Host.FrameUntil(() => StateManager.instance is { exists: true } s && s.runtime == game.Runtime, "the home scene", 30);
        // The roots are read again here, so that the home scene loaded since the first check is
        // covered.
        foreach (var root in game.Runtime.Roots) Assert.Empty(Wiring.Missing(root));
    }
}
