/*
 * Writes unlock lists and reads them back, through memory and through a real file. The first test
 * and the capacity test also open the bytes with the platform's NrbfDecoder, so a mistake shared
 * by our writer and reader cannot hide. The last test covers the upper limit on records.
 */
using System.Formats.Nrbf;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;

namespace StitchShop.Tests.Shop.UnlockFiles;

public class UnlockFileRoundTripTests
{
    /// <summary>
    /// The capacities follow a list that doubles from 4: five records need 8 and nine need 16. An
    /// empty list is still expected to be written with four slots.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 8)]
    [InlineData(9, 16)]
    public void Encode_DecodesWithTheSafeDecoder_AndReadsBackTheSameRecords(int count, int capacity)
    {
        List<FileManager.SkinData> skins = UnlockFixtures.Skins(count);
        // The version is kept different from the count, so swapping the two fields would be
        // noticed.
        byte[] bytes = UnlockFileCodec.Encode(skins, version: count + 7);

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));
        Assert.True(root.TypeNameMatches(typeof(List<FileManager.SkinData>)));
        Assert.Equal(count, root.GetInt32("_size"));
        Assert.Equal(count + 7, root.GetInt32("_version"));

        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("_items"));
        Assert.True(items.TypeNameMatches(typeof(FileManager.SkinData[])));
        Assert.Equal(capacity, items.Length);
        SerializationRecord?[] entries = items.GetArray();
        // Runs over the capacity, not the count: the spare slots must hold real records with
        // default values, not nulls.
        for (int i = 0; i < capacity; i++)
        {
            var entry = Assert.IsAssignableFrom<ClassRecord>(entries[i]);
            Assert.True(entry.TypeNameMatches(typeof(FileManager.SkinData)));
            var expected = i < count ? skins[i] : default;
            Assert.Equal(expected.skinIndex, entry.GetInt32("skinIndex"));
            Assert.Equal(expected.hasUnlocked, entry.GetBoolean("hasUnlocked"));
        }

        UnlockReadResult<FileManager.SkinData> read = UnlockFileCodec.Decode<FileManager.SkinData>(bytes);
        Assert.Equal(UnlockReadStatus.Read, read.Status);
        Assert.Null(read.ErrorText);
        Assert.Equal(skins, read.List);
    }

    [Fact]
    public void Write_EmbroideryFamily_RoundTripsThroughAFile()
    {
        List<FileManager.EmbSkinData> embskins = UnlockFixtures.EmbSkins(6);
        string path = Path.Combine(Path.GetTempPath(), $"embskins-{Guid.NewGuid():N}.data");
        try
        {
            // The braceless using closes the file before it is opened again below; File.Create
            // does not share the file while it is open.
            using (var file = File.Create(path))
                UnlockFileCodec.Write(file, embskins, version: 6);

            using var input = File.OpenRead(path);
            UnlockReadResult<FileManager.EmbSkinData> read = UnlockFileCodec.Read<FileManager.EmbSkinData>(input);
            Assert.Equal(UnlockReadStatus.Read, read.Status);
            Assert.Equal(embskins, read.List);
            Assert.True(input.CanRead, "the reader leaves the caller's stream open");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Encode_ListWithSpareCapacity_WritesItsCapacity()
    {
        // Two records would normally give a capacity of 4, so finding 32 in the stream shows that
        // the list's actual capacity was used.
        var skins = new List<FileManager.SkinData>(32) { new(0, true), new(1, false) };

        byte[] bytes = UnlockFileCodec.Encode(skins, version: 2);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(32, root.GetArrayRecord("_items")!.Lengths[0]);
        Assert.Equal(skins, UnlockFileCodec.Decode<FileManager.SkinData>(bytes).List);
    }

    [Fact]
    public void Encode_MoreRecordsThanAFileMayHold_IsRefused()
    {
        // One record over the limit is enough; the list itself is legal and only encoding it must
        // throw.
        List<FileManager.SkinData> skins = UnlockFixtures.Skins(UnlockFileLayout.MaxRecords + 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => UnlockFileCodec.Encode(skins, version: 0));
    }
}
