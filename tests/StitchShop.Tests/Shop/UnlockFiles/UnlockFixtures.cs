using StitchShop.Shop;

namespace StitchShop.Tests.Shop.UnlockFiles;

/// <summary>Lists and files shared by the unlock file tests.</summary>
internal static class UnlockFixtures
{
    public static string FixturePath(string name) =>
        Path.Combine(AppContext.BaseDirectory, "fixtures", "nrbf", name);

    /// <summary>A machine-skin list built by adding records, as the store builds it; every third skin owned.</summary>
    public static List<FileManager.SkinData> Skins(int count)
    {
        var list = new List<FileManager.SkinData>();
        for (int i = 0; i < count; i++)
            list.Add(new FileManager.SkinData(i, i % 3 == 0));
        return list;
    }

    public static List<FileManager.EmbSkinData> EmbSkins(int count)
    {
        var list = new List<FileManager.EmbSkinData>();
        for (int i = 0; i < count; i++)
            list.Add(new FileManager.EmbSkinData(i, i % 2 == 1));
        return list;
    }

    /// <summary>Index of the first occurrence of <paramref name="pattern"/> in <paramref name="bytes"/>.</summary>
    public static int IndexOf(byte[] bytes, params byte[] pattern)
    {
        int at = bytes.AsSpan().IndexOf(pattern);
        if (at < 0)
            throw new InvalidOperationException("pattern not in the stream");
        return at;
    }
}
