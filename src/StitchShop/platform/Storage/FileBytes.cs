using System.Globalization;

namespace StitchShop.Platform;

public enum FileReadStatus
{
    /// <summary>The whole file was read.</summary>
    Read,
    /// <summary>No file of that name.</summary>
    Missing,
    /// <summary>Something is there but it is not a file the game reads: a pipe, a device, a folder, a link out of the folder, too large.</summary>
    Refused,
    /// <summary>A file is there but reading it failed (no permission, a disk error): it must be left as it is.</summary>
    Failed,
}

/// <summary>What reading a whole file gave: its bytes, or why there are none.</summary>
public readonly record struct FileBytes(FileReadStatus Status, byte[]? Bytes, string? Problem)
{
    public static FileBytes Of(byte[] bytes) => new(FileReadStatus.Read, bytes, null);

    public static FileBytes Missing { get; } = new(FileReadStatus.Missing, null, "it is not there");

    public static FileBytes Refuse(string why) => new(FileReadStatus.Refused, null, why);

    public static FileBytes Fail(string why) => new(FileReadStatus.Failed, null, why);

    public bool IsRead => Status == FileReadStatus.Read;
}

/// <summary>The most the game reads of each kind of file; anything larger is refused unread.</summary>
public static class FileCaps
{
    public const long Settings = 1024 * 1024;
    public const long UnlockFile = 1024 * 1024;
    /// <summary>Small JSON files: the purchase record, a gallery line, a best score.</summary>
    public const long SmallJson = 1024 * 1024;
    public const long LevelFile = 256 * 1024;
    public const long GalleryPhoto = 8 * 1024 * 1024;

    /// <summary>"1 MB", "256 KB", "12 bytes".</summary>
    public static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : bytes >= 1024 ? (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
