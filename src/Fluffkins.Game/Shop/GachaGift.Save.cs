namespace Fluffkins.Game;

// Row 83: when the free gift was last claimed.
public sealed partial class GachaGift
{
    public void WriteSave(Save save, SaveWriter w) => save.gachaLastClaimedDate = w.Date(lastClaimedDate);
    public void ReadSave(SaveReader r) => lastClaimedDate = r.Start("gachaLastClaimedDate", r.save.gachaLastClaimedDate);
}
