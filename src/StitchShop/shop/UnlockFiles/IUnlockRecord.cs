namespace StitchShop.Shop.UnlockFiles;

/// <summary>
/// What the unlock file codec needs of a record type: its two members, in file order.
/// Implemented explicitly so the records keep only their plain fields in view.
/// </summary>
public interface IUnlockRecord<TSelf> where TSelf : struct, IUnlockRecord<TSelf>
{
    int SkinIndex { get; }
    bool HasUnlocked { get; }
    static abstract TSelf Create(int skinIndex, bool hasUnlocked);
}
