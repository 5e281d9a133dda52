using System.Globalization;

namespace StitchShop.App.Startup;

/// <summary>
/// One game per data folder: an exclusive OS lock on "instance.lock" held for the whole run. The
/// lock goes with the process, so a game that was killed leaves only a stale file, which the next
/// start simply locks again; nothing is guessed from process ids.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock, or returns null when another game holds it. Any other failure to open the
    /// file is handed to <paramref name="problem"/> and the game goes on unlocked rather than not at all.
    /// </summary>
    public static InstanceLock? TryTake(string folder, Action<string> problem, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        // A link out of the folder under the lock's name would be truncated and written through.
        if (StitchShop.Platform.BoundedFile.AppendProblem(path, folder) is { } odd)
        {
            problem($"instance lock: {FileName} is not used ({odd}); not guarding against a second game");
            return null;
        }
        try
        {
            // FileShare.None is an exclusive, non-blocking flock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException ex) when (IsLockedByAnother(ex))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem($"instance lock: cannot open {path} ({ex.Message}); not guarding against a second game");
            return null;
        }
        try
        {
            // Only for a person looking at the file; the lock itself is what counts.
            byte[] text = System.Text.Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
                $"pid {Environment.ProcessId} since {DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ}\n"));
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is held either way.
        }
        return new InstanceLock(stream);
    }

    public void Dispose() => stream.Dispose();

    // EWOULDBLOCK on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsLockedByAnother(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
