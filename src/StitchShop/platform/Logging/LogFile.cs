using System.Text;

namespace StitchShop.Platform;

/// <summary>An append-only log file that moves itself to a single ".1" backup when it grows past its limit.</summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly string rotatedPath;
    private readonly long rotateAtBytes;
    // Each line is encoded here and written in one call: nothing waits in a buffer that a full
    // disk could make throw again on close.
    private byte[] line = new byte[512];
    private FileStream stream;
    private long length;

    private readonly Func<DateTime> utcNow;

    public LogFile(string path, string rotatedPath, long rotateAtBytes, Func<DateTime> utcNow)
    {
        this.utcNow = utcNow;
        this.path = path;
        this.rotatedPath = rotatedPath;
        this.rotateAtBytes = rotateAtBytes;
        stream = Open(path, out length);
        if (length >= rotateAtBytes)
            Rotate();
    }

    public bool TryWrite(LogLevel level, string message, out string? failure)
    {
        try
        {
            int size = LogLine.PrefixLength + Utf8NoBom.GetMaxByteCount(message.Length) + 1;
            if (line.Length < size)
                line = new byte[Math.Max(size, line.Length * 2)];
            Span<char> prefix = stackalloc char[LogLine.PrefixLength];
            int prefixLength = LogLine.FormatPrefix(prefix, utcNow(), level);
            int n = Utf8NoBom.GetBytes(prefix[..prefixLength], line);
            n += Utf8NoBom.GetBytes(message, line.AsSpan(n));
            line[n++] = (byte)'\n';
            if (length > 0 && length + n > rotateAtBytes)
                Rotate();
            stream.Write(line, 0, n);
            length += n;
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            failure = ex.Message;
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered; a failing close loses no line.
        }
    }

    private void Rotate()
    {
        stream.Dispose();
        File.Move(path, rotatedPath, overwrite: true);
        stream = Open(path, out length);
    }

    private static FileStream Open(string path, out long length)
    {
        var s = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = s.Length;
        return s;
    }
}
