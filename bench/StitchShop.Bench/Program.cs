namespace StitchShop.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // One warmed process, minute by minute; everything else goes to BenchmarkDotNet.
        if (args.Length == 2 && args[0] == "--minutes" && int.TryParse(args[1], out var minutes) && minutes > 0)
        {
            SewingMinutes.Run(minutes);
            return;
        }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
