/*
 * Builds NRBF streams by hand that lay out an unlock list differently from the project's own
 * writer, and checks that the decoder still gives the same list. Each row of Encodings runs the
 * one theory, which assembles the stream record by record, decodes it through UnlockFileCodec and
 * compares status and contents.
 */
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;

namespace StitchShop.Tests.Shop.UnlockFiles;

/// <summary>Other valid encodings of the same graph must read as the same list.</summary>
public class UnlockFileEncodingsTests
{
    private const string SkinDataName = "StitchShop.Shop.FileManager+SkinData";
    private const string CoreLib = "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e";

    public static TheoryData<string, string, bool> Encodings => new()
    {
        // record library, where the list type lives, list type from a named core library
        { "StitchShop, Version=0.1.0.0, Culture=neutral, PublicKeyToken=null", "mscorlib", false },
        { "OlderBuild, Version=3.2.0.0, Culture=neutral, PublicKeyToken=null", "mscorlib", false },
        { "StitchShop, Version=0.1.0.0, Culture=neutral, PublicKeyToken=null", CoreLib, true },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Read_ObjectArrayWithAFullClassRecordPerEntry_GivesTheList(string recordLibrary, string listLibrary, bool namedCoreLibrary)
    {
        var records = new[] { (0, true), (1, false), (2, true) };
        var builder = new NrbfStreamBuilder().Header().Library(2, recordLibrary);
        // Id 3 is declared only when the list type comes from a named core library; id 2 always
        // owns the skin records.
        if (namedCoreLibrary)
            builder.Library(3, listLibrary);
        builder.ObjectArrayList(
            id: 1,
            listTypeName: $"System.Collections.Generic.List`1[[{SkinDataName}, {recordLibrary}]]",
            libraryId: namedCoreLibrary ? 3 : null,
            itemsId: 10, size: 3, version: 3);
        // The array has four slots but the list size is three, so the record with id 30 fills
        // spare capacity and must not show up in the result.
        builder.ArraySingleObject(10, length: 4);
        for (int i = 0; i < records.Length; i++)
            builder.FullRecord(20 + i, SkinDataName, 2, records[i].Item1, records[i].Item2);
        builder.FullRecord(30, SkinDataName, 2, 0, false).End();

        UnlockReadResult<FileManager.SkinData> read = UnlockFileCodec.Decode<FileManager.SkinData>(builder.ToArray());

        Assert.Equal(UnlockReadStatus.Read, read.Status);
        Assert.Equal(records.Select(r => new FileManager.SkinData(r.Item1, r.Item2)), read.List);
    }
}
