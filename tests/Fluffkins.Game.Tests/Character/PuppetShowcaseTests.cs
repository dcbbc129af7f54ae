/*
 * Builds the puppet showcase on a bare host, with no GameSession, and checks that its text
 * description alone dresses and poses a character and a pet.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class PuppetShowcaseTests
{
    [Fact]
    public void The_showcase_dresses_and_poses_its_character_and_pet_without_the_home_screen()
    {
        var host = new HeadlessHost();
        // Semicolons part the entries, which become Entry0 and Entry1. The character's leading 0
        // and 1 end up as PlayerManager's skin tone and eyeball; the last field names the
        // animation.
        PuppetShowcase.Build(host.Runtime, "0|1|hair/basic_hair01|top/basic_top01|bottom/basic_bottom01|shoes/basic_shoes01|Happy01;pet:2|Love", null);
        host.Advance(0.5);

        var root = host.Runtime.Find("PuppetShowcase")!;
        var character = root.Find("Entry0")!.GetComponent<AvatarRig>()!;
        var pet = root.Find("Entry1")!.GetComponent<PetRig>()!;
        Assert.NotNull(character.characterSkin);
        Assert.Equal("Happy01", character.animationState.GetCurrent(0)!.animation.name);
        Assert.Equal(2, pet.petSkinID);
        Assert.Equal("Love", pet.animationState.GetCurrent(0)!.animation.name);
        // Nothing of the home scene is built, and its look is left to the entries.
        Assert.Null(host.Runtime.Find("Home"));
        Assert.Equal((0, 1), (PlayerManager.instance.skinTone, PlayerManager.instance.eyeball));
    }
}
