/*
 * Turns a failed save's exception into a short reason by testing its type first, then its HResult
 * or message for known causes, and falling back to the system's own text, shortened.
 */
namespace StitchShop.Platform;

/// <summary>A failed write told in a few words a player understands ("disk full"), for the save banner.</summary>
public static class SaveFailure
{
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT_Linux = 122;
    private const int EDQUOT_Mac = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        var message = e.Message;
        // On Unix .NET leaves the raw errno in HResult, while Windows wraps its error code as
        // 0x8007xxxx; the message test catches an exception that carries another HResult.
        if (e.HResult is ENOSPC or WindowsDiskFull or WindowsHandleDiskFull || message.Contains("No space left", StringComparison.OrdinalIgnoreCase))
            return "disk full";
        if (e.HResult is EDQUOT_Linux or EDQUOT_Mac || message.Contains("quota", StringComparison.OrdinalIgnoreCase))
            return "disk quota exceeded";
        if (e.HResult == EROFS || message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase))
            return "the disk is read-only";
        return Short(message);
    }

    // The system's text without the path it names: "Input/output error : '/home/...'".
    private static string Short(string message)
    {
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        // A separator at index 0 would leave nothing before it, so such a message is kept whole.
        var text = (cut > 0 ? message[..cut] : message).Trim().TrimEnd('.');
        if (text.Length == 0) return "the disk refused the write";
        // 61 characters become 59 plus the ellipsis, so 60 is the longest result.
        return text.Length <= 60 ? text : text[..59] + "…";
    }
}
