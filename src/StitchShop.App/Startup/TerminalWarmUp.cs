using System.Globalization;
using System.Text;

namespace StitchShop.App.Startup;

/// <summary>
/// The terminal's writers and the culture data cost some 10 ms on first use; a worker makes them
/// while the options are read, and the parser writes through <see cref="Later"/> writers, which
/// ask for the terminal only when there is something to say (help, version, an error).
/// </summary>
internal static class TerminalWarmUp
{
    public static void Start()
    {
        _ = Task.Run(static () =>
        {
            _ = Console.Out;
            _ = Console.Error;
            _ = CultureInfo.CurrentCulture.CompareInfo;
        });
    }

    /// <summary>A writer that is <paramref name="target"/>'s, fetched at the first write.</summary>
    public static TextWriter Later(Func<TextWriter> target) => new LaterWriter(target);

    private sealed class LaterWriter(Func<TextWriter> target) : TextWriter
    {
        private TextWriter Target => field ??= target();

        public override Encoding Encoding => Target.Encoding;

        public override IFormatProvider FormatProvider => Target.FormatProvider;

        [System.Diagnostics.CodeAnalysis.AllowNull]
        public override string NewLine
        {
            get => Target.NewLine;
            set => Target.NewLine = value;
        }

        public override void Write(char value) => Target.Write(value);

        public override void Write(string? value) => Target.Write(value);

        public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

        public override void Write(ReadOnlySpan<char> buffer) => Target.Write(buffer);

        public override void WriteLine() => Target.WriteLine();

        public override void WriteLine(string? value) => Target.WriteLine(value);

        public override void Flush() => Target.Flush();
    }
}
