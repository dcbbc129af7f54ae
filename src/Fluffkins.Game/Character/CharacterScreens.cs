namespace Fluffkins.Game;

/// <summary>The character's screens on the popup layer: the level-up.</summary>
public static class CharacterScreens
{
    public static void Build(HomeLayers layers, StateManager state) =>
        state.levelUpPopup = LevelUpPopup.Create(layers.popups, state.CloseLevelUpPopup);
}
