/*
 * Carries the four owned lists between the manager and the save by assigning whole lists; reading
 * replaces what was owned instead of merging, and refreshes no style display.
 */
namespace Fluffkins.Game;

// Rows 15-18: the owned costumes.
public sealed partial class CostumeManager
{
    public void WriteSave(Save save)
    {
        save.hairOwnedList = hairOwnedList;
        save.topOwnedList = topOwnedList;
        save.bottomOwnedList = bottomOwnedList;
        save.shoesOwnedList = shoesOwnedList;
    }

    public void ReadSave(SaveReader r)
    {
        hairOwnedList = r.save.hairOwnedList;
        topOwnedList = r.save.topOwnedList;
        bottomOwnedList = r.save.bottomOwnedList;
        shoesOwnedList = r.save.shoesOwnedList;
    }
}
