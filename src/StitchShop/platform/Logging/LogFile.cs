using System.Text;

namespace StitchShop.Platform;

/// <summary>An append-only log file that moves itself to a single ".1" backup when it grows past its limit.</summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly string rotatedPath;
    private readonly long rotateAtBytes;
    private StreamWriter writer;
    private long length;

    public LogFile(string path, string rotatedPath, long rotateAtBytes)
    {
        this.path = path;
        this.rotatedPath = rotatedPath;
        this.rotateAtBytes = rotateAtBytes;
        writer = Open(path, out length);
        if (length >= rotateAtBytes)
            Rotate();
    }

    public bool TryWrite(LogLevel level, string message, out string? failure)
    {
        try
        {
            long lineBytes = LogLine.PrefixLength + Utf8NoBom.GetByteCount(message) + 1;
            if (length > 0 && length + lineBytes > rotateAtBytes)
                Rotate();
            Span<char> prefix = stackalloc char[LogLine.PrefixLength];
            int prefixLength = LogLine.FormatPrefix(prefix, DateTime.UtcNow, level);
            writer.Write(prefix[..prefixLength]);
            writer.Write(message);
            writer.Write('\n');
            writer.Flush();
            length += prefixLength + Utf8NoBom.GetByteCount(message) + 1;
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            failure = ex.Message;
            return false;
        }
    }

    public void Dispose() => writer.Dispose();

    private void Rotate()
    {
        writer.Dispose();
        File.Move(path, rotatedPath, overwrite: true);
        writer = Open(path, out length);
    }

    private static StreamWriter Open(string path, out long length)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream, Utf8NoBom);
    }
}
