using System.Text;

namespace StitchShop.Tests.Shop.UnlockFiles;

/// <summary>Hand-assembles MS-NRBF streams the game's writer never produces.</summary>
internal sealed class NrbfStreamBuilder
{
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;

    public NrbfStreamBuilder() => _w = new BinaryWriter(_buffer, Encoding.UTF8);

    public NrbfStreamBuilder Header(int rootId = 1)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    public NrbfStreamBuilder Library(int id, string name)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    public NrbfStreamBuilder String(int id, string value)
    {
        _w.Write((byte)6);
        _w.Write(id);
        _w.Write(value);
        return this;
    }

    /// <summary>
    /// A list whose <c>_items</c> is declared as <c>object[]</c>; in <paramref name="libraryId"/>
    /// when the list type comes from a named core library, as a system class otherwise.
    /// </summary>
    public NrbfStreamBuilder ObjectArrayList(int id, string listTypeName, int? libraryId, int itemsId, int size, int version)
    {
        _w.Write((byte)(libraryId is null ? 4 : 5));
        _w.Write(id);
        _w.Write(listTypeName);
        _w.Write(3);
        _w.Write("_items");
        _w.Write("_size");
        _w.Write("_version");
        _w.Write(new byte[] { 5, 0, 0 }); // ObjectArray, Primitive, Primitive
        _w.Write(new byte[] { 8, 8 });    // Int32, Int32
        if (libraryId is int library)
            _w.Write(library);
        _w.Write((byte)9);
        _w.Write(itemsId);
        _w.Write(size);
        _w.Write(version);
        return this;
    }

    public NrbfStreamBuilder ArraySingleObject(int id, int length)
    {
        _w.Write((byte)16);
        _w.Write(id);
        _w.Write(length);
        return this;
    }

    /// <summary>A record with its full class metadata, as if no record of its type came before.</summary>
    public NrbfStreamBuilder FullRecord(int id, string typeName, int libraryId, int skinIndex, bool hasUnlocked)
    {
        _w.Write((byte)5);
        _w.Write(id);
        _w.Write(typeName);
        _w.Write(2);
        _w.Write("skinIndex");
        _w.Write("hasUnlocked");
        _w.Write(new byte[] { 0, 0, 8, 1 });
        _w.Write(libraryId);
        _w.Write(skinIndex);
        _w.Write(hasUnlocked);
        return this;
    }

    public NrbfStreamBuilder NullMultiple(int count)
    {
        _w.Write((byte)14);
        _w.Write(count);
        return this;
    }

    public NrbfStreamBuilder End()
    {
        _w.Write((byte)11);
        return this;
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _buffer.ToArray();
    }
}
