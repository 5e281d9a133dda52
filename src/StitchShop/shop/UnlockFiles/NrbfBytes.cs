namespace StitchShop.Shop.UnlockFiles;

/// <summary>The MS-NRBF record and type codes the unlock files use.</summary>
internal static class NrbfBytes
{
    // Record types.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;

    // Binary types of a member or array element.
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeClass = 4;

    // Primitive types.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    // Array shapes.
    public const byte ArraySingle = 0;
}
