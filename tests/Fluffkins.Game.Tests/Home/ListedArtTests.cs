using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Home;

/// <summary>The home screen names the pictures its lists will show, so a window can ready them before a list opens.</summary>
public sealed class ListedArtTests
{
    [Fact]
    public void The_home_screen_names_every_list_picture_of_the_catalogue_and_each_has_its_art()
    {
        var game = GameSession.Start();
        var named = new List<string>();
        while (game.Runtime.Sprites.TryTakeExpected(out var name)) named.Add(name);

        var catalogue = GameCatalogue.Default();
        Assert.Equal(HomeScene.ListedArt(catalogue).Where(n => n.Length > 0), named);
        // Among them the pictures a list shows only when it is filled: a costume's icon, a fan's card, a topic's level picture.
        Assert.Contains(catalogue.costumes[^1].costumeIcon, named);
        Assert.Contains(catalogue.superFans[^1].fanListIcon, named);
        Assert.Contains(catalogue.streams[0].streamImages[^1], named);
        Assert.All(named, n => Assert.False(game.Runtime.Sprites.Get(n).missing, n));
    }
}
