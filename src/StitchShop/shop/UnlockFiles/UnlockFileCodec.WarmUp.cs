namespace StitchShop.Shop.UnlockFiles;

public static partial class UnlockFileCodec
{
    /// <summary>
    /// Writes and reads back a one-record list of each skin family in memory. Run on a worker at
    /// start-up, it spares the frame that first writes or reads the unlock files the milliseconds
    /// of loading and preparing this code and the stream decoder.
    /// </summary>
    public static void WarmUp()
    {
        _ = Decode<FileManager.SkinData>(Encode(new List<FileManager.SkinData> { new FileManager.SkinData(0, true) }, 1));
        _ = Decode<FileManager.EmbSkinData>(Encode(new List<FileManager.EmbSkinData> { new FileManager.EmbSkinData(0, true) }, 1));
    }
}
