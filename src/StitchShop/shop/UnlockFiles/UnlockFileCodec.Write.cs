/*
 * Turns an unlock list into bytes that the reading half of this codec can decode. Encode runs
 * Write against a memory buffer, and Write emits the records strictly in stream order, with
 * WriteListClass and WriteRecordClass supplying the two class descriptions. Each description must
 * be followed at once by its member values, so these writes can't be reordered. The list record
 * points ahead to its array by id, and records after the first point back to the first one's
 * description.
 */
using System.Text;

namespace StitchShop.Shop.UnlockFiles;

/// <summary>
/// Reads and writes a skin family's unlock list as one MS-NRBF stream: a generic
/// list (<c>_items</c>, <c>_size</c>, <c>_version</c>) over an array of records
/// (<c>skinIndex</c>, <c>hasUnlocked</c>), laid out as the platform serialiser lays it.
/// </summary>
public static partial class UnlockFileCodec
{
    /// <summary>The whole stream for <paramref name="list"/>; callers write it to a temp file and rename.</summary>
    public static byte[] Encode<T>(List<T> list, int version) where T : struct, IUnlockRecord<T>
    {
        using var buffer = new MemoryStream();
        Write(buffer, list, version);
        return buffer.ToArray();
    }

    /// <summary>Writes <paramref name="list"/> to <paramref name="stream"/>, leaving the stream open.</summary>
    public static void Write<T>(Stream stream, List<T> list, int version) where T : struct, IUnlockRecord<T>
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(list);
        // Throws for more than 4096 records before a byte is written. Ten records with capacity 10
        // give a length of 16, and an empty list still gives at least 4.
        int length = UnlockFileLayout.ArrayLengthFor(list.Count, list.Capacity);

        Type recordType = typeof(T);
        string recordName = recordType.FullName!;
        string libraryName = recordType.Assembly.FullName!;

        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

        w.Write(NrbfBytes.SerializedStreamHeader);
        w.Write(UnlockFileLayout.ListId);
        w.Write(-1); // header id
        w.Write(1);  // major version
        w.Write(0);  // minor version

        w.Write(NrbfBytes.BinaryLibrary);
        w.Write(UnlockFileLayout.LibraryId);
        w.Write(libraryName);

        WriteListClass(w, $"System.Collections.Generic.List`1[[{recordName}, {libraryName}]]", recordName);
        w.Write(NrbfBytes.MemberReference);
        w.Write(UnlockFileLayout.ArrayId);
        w.Write(list.Count);
        w.Write(version);

        w.Write(NrbfBytes.BinaryArray);
        w.Write(UnlockFileLayout.ArrayId);
        w.Write(NrbfBytes.ArraySingle);
        w.Write(1); // rank
        w.Write(length);
        w.Write(NrbfBytes.BinaryTypeClass);
        w.Write(recordName);
        w.Write(UnlockFileLayout.LibraryId);

        for (int i = 0; i < length; i++)
        {
            // Slots past the count are filled with default records; Read stops at _size, so they
            // never become entries.
            T record = i < list.Count ? list[i] : default;
            int id = UnlockFileLayout.FirstRecordId - i;
            // The length is at least 4, so the description is written even for an empty list.
            // Later records refer to id -4 for it, each under its own id: -5, -6 and so on.
            if (i == 0)
                WriteRecordClass(w, id, recordName);
            else
            {
                w.Write(NrbfBytes.ClassWithId);
                w.Write(id);
                w.Write(UnlockFileLayout.FirstRecordId);
            }
            w.Write(record.SkinIndex);
            w.Write(record.HasUnlocked);
        }

        w.Write(NrbfBytes.MessageEnd);
        w.Flush();
    }

    private static void WriteListClass(BinaryWriter w, string listName, string recordName)
    {
        w.Write(NrbfBytes.SystemClassWithMembersAndTypes);
        w.Write(UnlockFileLayout.ListId);
        w.Write(listName);
        w.Write(3);
        w.Write(UnlockFileLayout.ItemsMember);
        w.Write(UnlockFileLayout.SizeMember);
        w.Write(UnlockFileLayout.VersionMember);
        // One type code per member in name order, then the details those codes call for in the
        // same order: array type name and library for _items, Int32 for the other two.
        w.Write(NrbfBytes.BinaryTypeClass);
        w.Write(NrbfBytes.BinaryTypePrimitive);
        w.Write(NrbfBytes.BinaryTypePrimitive);
        w.Write(recordName + "[]");
        w.Write(UnlockFileLayout.LibraryId);
        w.Write(NrbfBytes.PrimitiveInt32);
        w.Write(NrbfBytes.PrimitiveInt32);
    }

    private static void WriteRecordClass(BinaryWriter w, int id, string recordName)
    {
        w.Write(NrbfBytes.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(recordName);
        w.Write(2);
        w.Write(UnlockFileLayout.SkinIndexMember);
        w.Write(UnlockFileLayout.HasUnlockedMember);
        w.Write(NrbfBytes.BinaryTypePrimitive);
        w.Write(NrbfBytes.BinaryTypePrimitive);
        w.Write(NrbfBytes.PrimitiveInt32);
        w.Write(NrbfBytes.PrimitiveBoolean);
        // This record type ends with the library id; the system class record in WriteListClass has
        // no such field.
        w.Write(UnlockFileLayout.LibraryId);
    }
}
