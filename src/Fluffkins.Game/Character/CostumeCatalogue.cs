/*
 * Loads the costume list through the catalogue reader, handing it each entry's ID and a check that
 * returns an error text, or null for a good entry.
 */
namespace Fluffkins.Game;

/// <summary>Reads and checks data/catalogue/costumes.json.</summary>
public static class CostumeCatalogue
{
    public static List<CostumeData> Load(Catalogue files) => files.Load<CostumeData>("costumes", c => c.costumeID, Validate);

    private static string? Validate(CostumeData c)
    {
        if (!Enum.IsDefined(c.category)) return "the category is not 0-3.";
        // The comparison is case-sensitive: a Hair costume needs the prefix "hair/", so
        // "hair/basic_hair01" passes and "Hair/basic_hair01" is refused.
        if (!c.costumeID.StartsWith(c.category.ToString().ToLowerInvariant() + "/", StringComparison.Ordinal))
            return "the ID does not start with its category folder.";
        if (c.stylePower < 0 || c.coinCost < 0 || c.diamondCost < 0) return "a style power or price is below 0.";
        if (c.bonusValue.Count != c.bonusStream.Count) return "bonusValue and bonusStream differ in length.";
        return null;
    }
}
