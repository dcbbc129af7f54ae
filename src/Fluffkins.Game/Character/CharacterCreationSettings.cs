namespace Fluffkins.Game;

/// <summary>
/// The authored choices of character creation (data/catalogue/characterCreation.json): the starting costumes per
/// category, walked through with the arrows, and how many skin tones and eye colours the pickers offer.
/// </summary>
public sealed class CharacterCreationSettings
{
    public const string FileName = "characterCreation";

    public List<string> hairList = new();
    public List<string> topList = new();
    public List<string> bottomList = new();
    public List<string> shoesList = new();
    /// <summary>Skin tones 0 … skinTones − 1, each a "skin_color/skin_colorNN" skin of the character.</summary>
    public int skinTones = 1;
    /// <summary>Eye colours 0 … eyeColors − 1, each an "eyes/eyeballNN" skin of the character.</summary>
    public int eyeColors = 1;

    /// <summary>One choice of each: the outfit a new player wears, one skin tone and one eye colour.</summary>
    public static CharacterCreationSettings Defaults() => new()
    {
        hairList = [AvatarRig.DefaultCostumes[0]],
        topList = [AvatarRig.DefaultCostumes[1]],
        bottomList = [AvatarRig.DefaultCostumes[2]],
        shoesList = [AvatarRig.DefaultCostumes[3]],
    };

    /// <summary>The four lists in category order: hair, top, bottom, shoes.</summary>
    public List<string>[] Lists() => [hairList, topList, bottomList, shoesList];

    /// <summary>
    /// Reads the file and checks it against the costumes: every list has entries, every ID is a costume of its
    /// list's category, and each list starts with the costume a new player already wears, so the first choice
    /// shown is the one on the puppet.
    /// </summary>
    public static CharacterCreationSettings Load(Catalogue files, IReadOnlyList<CostumeData> costumes)
    {
        var settings = files.LoadSettings<CharacterCreationSettings>(FileName);
        var file = FileName + ".json";
        if (settings.skinTones < 1 || settings.eyeColors < 1)
            throw new CatalogueException($"{file}: skinTones and eyeColors must be at least 1.");
        var lists = settings.Lists();
        string[] names = ["hairList", "topList", "bottomList", "shoesList"];
        for (var c = 0; c < lists.Length; c++)
        {
            var category = (CostumeData.costumeType)c;
            if (lists[c].Count == 0) throw new CatalogueException($"{file}: {names[c]} is empty.");
            if (lists[c][0] != AvatarRig.DefaultCostumes[c])
                throw new CatalogueException($"{file}: {names[c]} must start with \"{AvatarRig.DefaultCostumes[c]}\", the costume a new player wears.");
            for (var i = 0; i < lists[c].Count; i++)
            {
                var id = lists[c][i];
                var costume = costumes.FirstOrDefault(x => x.costumeID == id);
                if (costume == null || costume.category != category)
                    throw CatalogueException.Entry(file, i, id, $"{names[c]} names no {category} costume.");
            }
        }
        return settings;
    }
}
