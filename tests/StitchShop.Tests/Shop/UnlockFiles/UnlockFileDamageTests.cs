/*
 * Feeds broken and foreign byte streams to UnlockFileCodec and checks which of two outcomes
 * follows. Damaged input gives Failed, with an error text and no list, and ApplyTo hands the
 * caller's list back; a readable stream of another type gives OtherType, and ApplyTo returns a new
 * empty list. Helpers derive streams from a valid encoding by cutting or patching it, or build
 * them with NrbfStreamBuilder, and two dictionaries map case names to them.
 */
using System.Buffers.Binary;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;

namespace StitchShop.Tests.Shop.UnlockFiles;

public class UnlockFileDamageTests
{
    private const string SkinDataName = "StitchShop.Shop.FileManager+SkinData";

    // Five records in an array of eight.
    private static byte[] Valid() => UnlockFileCodec.Encode(UnlockFixtures.Skins(5), version: 5);

    private static byte[] Cut(int length) => Valid()[..length];

    /// <summary>
    /// Each call encodes afresh, so a patch made for one case cannot reach another.
    /// </summary>
    private static byte[] Patched(Action<byte[]> patch)
    {
        byte[] bytes = Valid();
        patch(bytes);
        return bytes;
    }

    /// <summary>
    /// Finds the reference to the items array, tag 9 with id 3; these five bytes are followed
    /// directly by _size. The array has eight slots, so 9 is the smallest size past its end.
    /// </summary>
    private static byte[] WithSize(int size) => Patched(b =>
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(UnlockFixtures.IndexOf(b, 9, 3, 0, 0, 0) + 5), size));

    /// <summary>
    /// The pattern is the start of the array record: tag 7, id 3, a single-dimension marker and
    /// rank 1. That is 1 + 4 + 1 + 4 = 10 bytes, after which the length is stored.
    /// </summary>
    private static byte[] WithArrayLength(int length) => Patched(b =>
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(UnlockFixtures.IndexOf(b, 7, 3, 0, 0, 0, 0, 1, 0, 0, 0) + 10), length));

    /// <summary>
    /// The replacement must have as many UTF-8 bytes as the name it overwrites; a shorter or longer
    /// one would also upset the length prefix or the bytes behind it, and the case would test
    /// something else.
    /// </summary>
    private static byte[] Renamed(string from, string to) => Patched(b =>
    {
        byte[] name = System.Text.Encoding.UTF8.GetBytes(from);
        System.Text.Encoding.UTF8.GetBytes(to).CopyTo(b, UnlockFixtures.IndexOf(b, name));
    });

    /// <summary>
    /// Builds a list with id 1, the header's default root, whose items are array 10. The callback
    /// must write entries that fill the whole length, and its records refer to library 2; size may
    /// differ from length.
    /// </summary>
    private static byte[] ObjectArray(int length, int size, Action<NrbfStreamBuilder> entries)
    {
        string library = typeof(FileManager).Assembly.FullName!;
        var builder = new NrbfStreamBuilder().Header().Library(2, library)
            .ObjectArrayList(1, $"System.Collections.Generic.List`1[[{SkinDataName}, {library}]]", null, 10, size, 0)
            .ArraySingleObject(10, length);
        entries(builder);
        return builder.End().ToArray();
    }

    /// <summary>
    /// Each stream here must be rejected as Failed. The header takes 1 + 4 * 4 = 17 bytes, which
    /// explains the offsets: a cut at 17 keeps it alone, byte 13 starts its last version number,
    /// and byte 17 is the tag of the next record.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Cases = new()
    {
        ["empty"] = () => [],
        ["one byte"] = () => Cut(1),
        ["header only"] = () => Cut(17),
        ["cut in the library name"] = () => Cut(40),
        ["cut in the list class"] = () => Cut(120),
        ["cut in the records"] = () => Cut(Valid().Length / 2 + 100),
        ["no end record"] = () => Cut(Valid().Length - 1),
        ["junk"] = () => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(),
        ["text file"] = () => "skinIndex=0;hasUnlocked=true"u8.ToArray(),
        ["bad header tag"] = () => Patched(b => b[0] = 0xFF),
        ["bad format version"] = () => Patched(b => b[13] = 7),
        ["library tag flipped"] = () => Patched(b => b[17] ^= 0x40),
        ["size member renamed"] = () => Renamed("_size", "_sizf"),
        ["record member renamed"] = () => Renamed("hasUnlocked", "hasUnlockex"),
        // The first record's own class name, not the array's element type before it.
        ["record type renamed"] = () => Renamed("SkinData\u0002\0\0\0\u0009skinIndex", "SkinDatb\u0002\0\0\0\u0009skinIndex"),
        ["size past the array"] = () => WithSize(9),
        ["negative size"] = () => WithSize(-1),
        ["negative array length"] = () => WithArrayLength(-5),
        ["huge array length, cut short"] = () => WithArrayLength(int.MaxValue),
        ["huge array of nulls"] = () => ObjectArray(1_000_000, 0, b => b.NullMultiple(1_000_000)),
        ["largest array of nulls"] = () => ObjectArray(int.MaxValue, 0, b => b.NullMultiple(int.MaxValue)),
        ["null entry inside the size"] = () => ObjectArray(4, 2, b => b.FullRecord(20, SkinDataName, 2, 0, true).NullMultiple(3)),
        ["string entry"] = () => ObjectArray(1, 1, b => b.String(20, "skin")),
    };

    /// <summary>
    /// These streams can be read, but their root is not a list of SkinData. A changed root type
    /// name belongs here, while a renamed record type inside a proper list counts as damage.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> OtherTypeCases = new()
    {
        ["list of the other family"] = () => UnlockFileCodec.Encode(UnlockFixtures.EmbSkins(3), version: 3),
        ["reference file of the other family"] = () => File.ReadAllBytes(UnlockFixtures.FixturePath("embskins-reference.data")),
        ["a string"] = () => new NrbfStreamBuilder().Header().String(1, "skins").End().ToArray(),
        ["list type renamed"] = () => Renamed("List`1", "Lisu`1"),
    };

    public static TheoryData<string> FailureNames => new(Cases.Keys);
    public static TheoryData<string> OtherTypeNames => new(OtherTypeCases.Keys);

    [Theory]
    [MemberData(nameof(FailureNames))]
    public void Read_DamagedStream_FailsWithATextAndKeepsTheCallersList(string name)
    {
        var current = new List<FileManager.SkinData> { new(0, true) };

        UnlockReadResult<FileManager.SkinData> read = UnlockFileCodec.Decode<FileManager.SkinData>(Cases[name]());

        Assert.Equal(UnlockReadStatus.Failed, read.Status);
        Assert.False(string.IsNullOrWhiteSpace(read.ErrorText));
        Assert.Null(read.List);
        Assert.Same(current, read.ApplyTo(current));
    }

    [Theory]
    [MemberData(nameof(OtherTypeNames))]
    public void Read_StreamOfAnotherType_LeavesAnEmptyList(string name)
    {
        var current = new List<FileManager.SkinData> { new(0, true) };

        UnlockReadResult<FileManager.SkinData> read = UnlockFileCodec.Decode<FileManager.SkinData>(OtherTypeCases[name]());

        Assert.Equal(UnlockReadStatus.OtherType, read.Status);
        Assert.Null(read.ErrorText);
        List<FileManager.SkinData> after = read.ApplyTo(current);
        Assert.NotSame(current, after);
        Assert.Empty(after);
    }

    [Fact]
    public void Read_StreamThatFailsMidway_ReportsTheFailure()
    {
        using var stream = new FailingStream(Valid(), failAt: 60);

        UnlockReadResult<FileManager.SkinData> read = UnlockFileCodec.Read<FileManager.SkinData>(stream);

        Assert.Equal(UnlockReadStatus.Failed, read.Status);
        Assert.Contains("disk went away", read.ErrorText, StringComparison.Ordinal);
    }

    /// <summary>A stream whose device errors after a number of bytes.</summary>
    private sealed class FailingStream(byte[] bytes, int failAt) : MemoryStream(bytes, writable: false)
    {
        public override int Read(byte[] buffer, int offset, int count)
        {
            ThrowPast(count);
            return base.Read(buffer, offset, count);
        }

        public override int Read(Span<byte> buffer)
        {
            ThrowPast(buffer.Length);
            return base.Read(buffer);
        }

        /// <summary>
        /// Judges by the bytes requested, not those delivered: with a limit of 60, at position 50 a
        /// request for 10 passes and one for 11 throws. A reader that asks for a large block
        /// therefore fails on its first call.
        /// </summary>
        private void ThrowPast(int count)
        {
            if (Position + count > failAt)
                throw new IOException("disk went away");
        }

        public override int ReadByte() => Position >= failAt ? throw new IOException("disk went away") : base.ReadByte();
    }
}
