namespace StitchShop.Shop.UnlockFiles;

/// <summary>Names and limits shared by the unlock file writer and reader.</summary>
public static class UnlockFileLayout
{
    /// <summary>Longest record array a file may declare; a real family holds a few dozen skins.</summary>
    public const int MaxRecords = 4096;

    internal const string ItemsMember = "_items";
    internal const string SizeMember = "_size";
    internal const string VersionMember = "_version";
    internal const string SkinIndexMember = "skinIndex";
    internal const string HasUnlockedMember = "hasUnlocked";

    // Object ids as the platform serialiser hands them out: list 1, library 2,
    // array 3, then one negative id per boxed record.
    internal const int ListId = 1;
    internal const int LibraryId = 2;
    internal const int ArrayId = 3;
    internal const int FirstRecordId = -4;

    /// <summary>
    /// The record array length written for a list: at least what the list holds
    /// and never below the 4, 8, 16 … a list grows through when built by adding records.
    /// </summary>
    public static int ArrayLengthFor(int count, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxRecords);
        int grown = 4;
        while (grown < count)
            grown *= 2;
        return Math.Min(Math.Max(grown, capacity), MaxRecords);
    }
}
