using System.Text;
using Xunit;

namespace StitchShop.Tests.Shop.UnlockFiles;

/// <summary>One unlock file taken apart byte by byte.</summary>
internal sealed record UnlockStreamLayout(
    string LibraryName,
    string ListTypeName,
    string ItemsTypeName,
    int Size,
    int Version,
    int ArrayLength,
    string RecordTypeName,
    IReadOnlyList<(int Id, int SkinIndex, bool HasUnlocked)> Records);

/// <summary>
/// Walks a stream in exactly the layout the platform serialiser writes for an unlock
/// list, asserting every record tag, id and type code on the way and that nothing follows the end.
/// </summary>
internal static class UnlockStreamWalker
{
    public static UnlockStreamLayout Walk(byte[] bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);

        Assert.Equal(0, r.ReadByte());   // SerializedStreamHeader
        Assert.Equal(1, r.ReadInt32());  // root id
        Assert.Equal(-1, r.ReadInt32()); // header id
        Assert.Equal(1, r.ReadInt32());  // major
        Assert.Equal(0, r.ReadInt32());  // minor

        Assert.Equal(12, r.ReadByte());  // BinaryLibrary
        Assert.Equal(2, r.ReadInt32());
        string library = r.ReadString();

        Assert.Equal(4, r.ReadByte());   // SystemClassWithMembersAndTypes
        Assert.Equal(1, r.ReadInt32());
        string listType = r.ReadString();
        Assert.Equal(3, r.ReadInt32());
        Assert.Equal("_items", r.ReadString());
        Assert.Equal("_size", r.ReadString());
        Assert.Equal("_version", r.ReadString());
        Assert.Equal(new byte[] { 4, 0, 0 }, r.ReadBytes(3)); // Class, Primitive, Primitive
        string itemsType = r.ReadString();
        Assert.Equal(2, r.ReadInt32());
        Assert.Equal(new byte[] { 8, 8 }, r.ReadBytes(2));    // Int32, Int32
        Assert.Equal(9, r.ReadByte());   // MemberReference
        Assert.Equal(3, r.ReadInt32());
        int size = r.ReadInt32();
        int version = r.ReadInt32();

        Assert.Equal(7, r.ReadByte());   // BinaryArray
        Assert.Equal(3, r.ReadInt32());
        Assert.Equal(0, r.ReadByte());   // single
        Assert.Equal(1, r.ReadInt32());  // rank
        int length = r.ReadInt32();
        Assert.Equal(4, r.ReadByte());   // Class
        string recordType = r.ReadString();
        Assert.Equal(2, r.ReadInt32());

        var records = new List<(int, int, bool)>();
        for (int i = 0; i < length; i++)
        {
            int id;
            if (i == 0)
            {
                Assert.Equal(5, r.ReadByte()); // ClassWithMembersAndTypes
                id = r.ReadInt32();
                Assert.Equal(recordType, r.ReadString());
                Assert.Equal(2, r.ReadInt32());
                Assert.Equal("skinIndex", r.ReadString());
                Assert.Equal("hasUnlocked", r.ReadString());
                Assert.Equal(new byte[] { 0, 0, 8, 1 }, r.ReadBytes(4)); // Primitive ×2; Int32, Boolean
                Assert.Equal(2, r.ReadInt32());
            }
            else
            {
                Assert.Equal(1, r.ReadByte()); // ClassWithId
                id = r.ReadInt32();
                Assert.Equal(records[0].Item1, r.ReadInt32()); // metadata of the first record
            }
            int skinIndex = r.ReadInt32();
            byte unlocked = r.ReadByte();
            Assert.InRange(unlocked, (byte)0, (byte)1);
            records.Add((id, skinIndex, unlocked == 1));
        }

        Assert.Equal(11, r.ReadByte());  // MessageEnd
        Assert.Equal(bytes.Length, r.BaseStream.Position);
        return new UnlockStreamLayout(library, listType, itemsType, size, version, length, recordType, records);
    }

    /// <summary>A type name with its assembly qualifications dropped, for comparing across builds.</summary>
    public static string WithoutAssemblies(string typeName) =>
        System.Text.RegularExpressions.Regex.Replace(typeName, @", [^\[\]]*", "");
}
