using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The character's screens on the popup layer: character creation, the wardrobe and, above it, the stats screen
/// that the wardrobe opens; and the level-up, built after the other popups so it shows above them.
/// </summary>
public static class CharacterScreens
{
    public static void Build(HomeLayers layers, StateManager state, GameCatalogue catalogue, IReadOnlyList<string> petSkins)
    {
        var settings = catalogue.characterCreation;
        state.characterCreationPopup = CharacterCreationPopup.Create(layers.popups, settings, petSkins, state.CloseCharacterCreationPopup);
        // Enough cards for a category owned whole, with room for a few copies.
        var cards = Math.Max(settings.eyeColors, catalogue.costumes.GroupBy(c => c.category).Select(g => g.Count()).DefaultIfEmpty(0).Max() + 4);
        state.avatarPopup = AvatarPopup.Create(layers.popups, settings, cards, state.CloseAvatarPopup, state.OpenShopPopup,
            state.OpenAvatarStatPopup);
        state.avatarStatPopup = AvatarStatPopup.Create(layers.popups, state.CloseAvatarStatPopup);
    }

    public static void BuildLevelUp(HomeLayers layers, StateManager state) =>
        state.levelUpPopup = LevelUpPopup.Create(layers.popups, state.CloseLevelUpPopup);
}
