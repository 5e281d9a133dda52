/*
 * Pins the exact byte layout of unlock files. UnlockStreamWalker takes a stream apart and asserts
 * its tags and ids, and the tests compare the resulting UnlockStreamLayout with hand-written
 * values or with the layout of a stored reference file. The reference files are also decoded, to
 * show that their contents match the lists built by ReferenceSkins and ReferenceEmbSkins.
 */
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;

namespace StitchShop.Tests.Shop.UnlockFiles;

public class UnlockFileLayoutTests
{
    private const string SkinDataName = "StitchShop.Shop.FileManager+SkinData";

    [Fact]
    public void Encode_LaysOutEveryRecordAsThePlatformSerialiser()
    {
        List<FileManager.SkinData> skins = UnlockFixtures.Skins(5);
        string library = typeof(FileManager).Assembly.FullName!;

        UnlockStreamLayout layout = UnlockStreamWalker.Walk(UnlockFileCodec.Encode(skins, version: 5));

        Assert.Equal(library, layout.LibraryName);
        Assert.Equal($"System.Collections.Generic.List`1[[{SkinDataName}, {library}]]", layout.ListTypeName);
        Assert.Equal(SkinDataName + "[]", layout.ItemsTypeName);
        Assert.Equal(SkinDataName, layout.RecordTypeName);
        Assert.Equal(5, layout.Size);
        Assert.Equal(5, layout.Version);
        // Five records added one at a time grow the list's capacity from 4 to 8, and the array is
        // written at capacity, not at size.
        Assert.Equal(8, layout.ArrayLength);
        // Ids count down from -4 to -11. Entries 0 and 3 are unlocked, and the spare entries 5 to
        // 7 must hold index 0 and false.
        var expected = Enumerable.Range(0, 8)
            .Select(i => (Id: -4 - i, SkinIndex: i < 5 ? i : 0, HasUnlocked: i < 5 && i % 3 == 0));
        Assert.Equal(expected, layout.Records);
    }

    [Theory]
    [InlineData("skins-reference.data")]
    [InlineData("embskins-reference.data")]
    public void ReferenceFiles_HaveTheLayoutOurWriterProduces(string name)
    {
        byte[] reference = File.ReadAllBytes(UnlockFixtures.FixturePath(name));
        // The file name prefix picks the record family. The version passed equals the number of
        // records, 3 or 5, and must match the one stored in the reference.
        byte[] ours = name.StartsWith("emb", StringComparison.Ordinal)
            ? UnlockFileCodec.Encode(ReferenceEmbSkins(), version: 3)
            : UnlockFileCodec.Encode(ReferenceSkins(), version: 5);

        UnlockStreamLayout theirs = UnlockStreamWalker.Walk(reference);
        UnlockStreamLayout mine = UnlockStreamWalker.Walk(ours);

        // Only the assembly version inside the names may differ between builds.
        Assert.Equal(
            mine with { LibraryName = "", ListTypeName = UnlockStreamWalker.WithoutAssemblies(mine.ListTypeName) },
            theirs with { LibraryName = "", ListTypeName = UnlockStreamWalker.WithoutAssemblies(theirs.ListTypeName) },
            LayoutComparer.Instance);
        // The comparison above blanks the library name on both sides, so its simple name is
        // checked here.
        Assert.StartsWith("StitchShop, ", theirs.LibraryName, StringComparison.Ordinal);
    }

    [Fact]
    public void ReferenceFiles_ReadAsTheListsTheToolWrote()
    {
        var skins = UnlockFileCodec.Decode<FileManager.SkinData>(
            File.ReadAllBytes(UnlockFixtures.FixturePath("skins-reference.data")));
        var embskins = UnlockFileCodec.Decode<FileManager.EmbSkinData>(
            File.ReadAllBytes(UnlockFixtures.FixturePath("embskins-reference.data")));

        Assert.Equal(UnlockReadStatus.Read, skins.Status);
        Assert.Equal(ReferenceSkins(), skins.List);
        Assert.Equal(UnlockReadStatus.Read, embskins.Status);
        Assert.Equal(ReferenceEmbSkins(), embskins.List);
    }

    // What tools/NrbfReference writes.
    private static List<FileManager.SkinData> ReferenceSkins() =>
        Enumerable.Range(0, 5).Select(i => new FileManager.SkinData(i, i == 0 || i == 3)).ToList();

    private static List<FileManager.EmbSkinData> ReferenceEmbSkins() =>
        Enumerable.Range(0, 3).Select(i => new FileManager.EmbSkinData(i, i == 1)).ToList();

    private sealed class LayoutComparer : IEqualityComparer<UnlockStreamLayout>
    {
        public static readonly LayoutComparer Instance = new();

        /// <summary>
        /// Record equality would compare Records as a list object, not entry by entry, so it is
        /// emptied on both sides and the entries are compared in order separately. A null on either
        /// side counts as unequal.
        /// </summary>
        public bool Equals(UnlockStreamLayout? x, UnlockStreamLayout? y) =>
            x is not null && y is not null
            && x with { Records = [] } == y with { Records = [] }
            && x.Records.SequenceEqual(y.Records);

        /// <summary>
        /// Equal layouts have equal sizes, so this weak hash still agrees with Equals.
        /// </summary>
        public int GetHashCode(UnlockStreamLayout obj) => obj.Size;
    }
}
