/*
 * Loads a small characterCreation.json against five in-memory costumes, to pin which starting
 * lists CharacterCreationSettings.Load accepts and what it says about the others. The Load helper
 * supplies good top, bottom and shoes lists itself, so a failing case comes from the hair list or
 * the extra keys. Its temporary folder lives as long as the test instance.
 */
namespace Fluffkins.Game.Tests;

/// <summary>The authored starting choices are checked against the costumes when the game reads them.</summary>
public sealed class CharacterCreationSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-creation-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Two hairs allow a check of order, and the top doubles as an ID that exists but has the wrong
    /// category for hairList.
    /// </summary>
    private static readonly List<CostumeData> Costumes =
    [
        new() { costumeID = "hair/basic_hair01", category = CostumeData.costumeType.Hair },
        new() { costumeID = "hair/basic_hair02", category = CostumeData.costumeType.Hair },
        new() { costumeID = "top/basic_top01", category = CostumeData.costumeType.Top },
        new() { costumeID = "bottom/basic_bottom01", category = CostumeData.costumeType.Bottom },
        new() { costumeID = "shoes/basic_shoes01", category = CostumeData.costumeType.Shoes },
    ];

    /// <summary>
    /// hair is the raw inside of a JSON array, quotes and commas included, and may be empty. extra
    /// follows shoesList directly, so it has to begin with a comma.
    /// </summary>
    private CharacterCreationSettings Load(string hair, string extra = "")
    {
        File.WriteAllText(Path.Combine(folder, "characterCreation.json"), "{\"hairList\":[" + hair + "],\"topList\":[\"top/basic_top01\"]," +
            "\"bottomList\":[\"bottom/basic_bottom01\"],\"shoesList\":[\"shoes/basic_shoes01\"]" + extra + "}");
        return CharacterCreationSettings.Load(new Catalogue(folder), Costumes);
    }

    [Fact]
    public void Good_lists_load_in_authored_order()
    {
        var settings = Load("\"hair/basic_hair01\",\"hair/basic_hair02\"", ",\"skinTones\":6,\"eyeColors\":7");
        Assert.Equal(["hair/basic_hair01", "hair/basic_hair02"], settings.hairList);
        Assert.Equal((6, 7), (settings.skinTones, settings.eyeColors));
    }

    /// <summary>
    /// The second row names a real Hair costume and still fails, because the list's first place is
    /// reserved for "hair/basic_hair01".
    /// </summary>
    [Theory]
    [InlineData("", "", "characterCreation.json: hairList is empty.")]
    [InlineData("\"hair/basic_hair02\"", "", "characterCreation.json: hairList must start with \"hair/basic_hair01\"")]
    [InlineData("\"hair/basic_hair01\",\"top/basic_top01\"", "", "characterCreation.json, entry 1 (\"top/basic_top01\"): hairList names no Hair costume.")]
    [InlineData("\"hair/basic_hair01\",\"hair/wig99\"", "", "characterCreation.json, entry 1 (\"hair/wig99\"): hairList names no Hair costume.")]
    [InlineData("\"hair/basic_hair01\"", ",\"eyeColors\":0", "characterCreation.json: skinTones and eyeColors must be at least 1.")]
    public void A_list_that_names_no_costume_of_its_category_stops_the_load(string hair, string extra, string message)
    {
        var e = Assert.Throws<CatalogueException>(() => Load(hair, extra));
        Assert.StartsWith(message, e.Message);
    }
}
