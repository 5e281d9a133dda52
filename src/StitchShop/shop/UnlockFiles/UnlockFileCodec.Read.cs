using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace StitchShop.Shop.UnlockFiles;

public static partial class UnlockFileCodec
{
    /// <summary>
    /// Decodes one unlock list from <paramref name="stream"/> (left open). Only the
    /// safe NRBF decoder touches the bytes: no type named in the stream is ever loaded.
    /// Never throws for bad input; a damaged stream comes back as <see cref="UnlockReadStatus.Failed"/>.
    /// </summary>
    public static UnlockReadResult<T> Read<T>(Stream stream) where T : struct, IUnlockRecord<T>
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
            return FromRoot<T>(root);
        }
        catch (Exception e) when (IsBadInput(e))
        {
            return UnlockReadResult<T>.Failure(e.ToString());
        }
    }

    /// <summary>Decodes one unlock list from a whole file's bytes.</summary>
    public static UnlockReadResult<T> Decode<T>(byte[] bytes) where T : struct, IUnlockRecord<T>
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return Read<T>(stream);
    }

    private static UnlockReadResult<T> FromRoot<T>(SerializationRecord? root) where T : struct, IUnlockRecord<T>
    {
        // The list type name may come from either framework's core library and the
        // record's assembly may differ; the match is on full names only.
        if (root is not ClassRecord listRecord || !root.TypeNameMatches(typeof(List<T>)))
            return UnlockReadResult<T>.Other();

        ArrayRecord? items = listRecord.GetArrayRecord(UnlockFileLayout.ItemsMember)
            ?? throw new InvalidDataException("The unlock list has no record array.");
        int size = listRecord.GetInt32(UnlockFileLayout.SizeMember);

        if (items.Rank != 1)
            throw new InvalidDataException($"The record array has rank {items.Rank}, expected 1.");
        int length = items.Lengths[0];
        if (length > UnlockFileLayout.MaxRecords)
            throw new InvalidDataException($"The record array declares {length} entries, more than {UnlockFileLayout.MaxRecords}.");
        if (size < 0 || size > length)
            throw new InvalidDataException($"The list size {size} is outside 0..{length}.");
        if (items is not SZArrayRecord<SerializationRecord> entries)
            throw new InvalidDataException($"The record array holds {items.TypeName.FullName}, not records.");

        SerializationRecord?[] values = entries.GetArray();
        var list = new List<T>(length);
        for (int i = 0; i < size; i++)
        {
            if (values[i] is not ClassRecord record || !record.TypeNameMatches(typeof(T)))
                throw new InvalidDataException($"Entry {i} of the record array is not a {typeof(T).Name}.");
            list.Add(T.Create(
                record.GetInt32(UnlockFileLayout.SkinIndexMember),
                record.GetBoolean(UnlockFileLayout.HasUnlockedMember)));
        }
        return UnlockReadResult<T>.Success(list);
    }

    // Everything the decoder and the checks above raise for a missing, cut or damaged stream.
    private static bool IsBadInput(Exception e) => e is IOException
        or InvalidDataException
        or SerializationException
        or NotSupportedException
        or KeyNotFoundException
        or InvalidOperationException
        or DecoderFallbackException
        or ArgumentException
        or OverflowException;
}
