using StitchShop.Platform;

namespace StitchShop.StoreWriter;

/// <summary>
/// Saves the settings store in a tight loop until killed, so a test can cut it off mid-save.
/// Each round raises "Round" by one and writes values derived from it, letting the reader check they belong together.
/// Prints "ready" once the first save is on disk. "purchases" buys skins in a loop instead
/// (<see cref="SkinBuyer"/>), "sale" sells one level of the real game (<see cref="Seller"/>).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "purchases")
            return SkinBuyer.Run(args[1]);
        if (args.Length == 2 && args[0] == "sale")
            return Seller.Run(args[1]);
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StitchShop.StoreWriter [purchases | sale] <data folder>");
            return 2;
        }
        var log = new EngineLog(toStderr: true);
        var store = new FileSettingsStore(new DataFolder(args[0]), log);
        if (log.ErrorCount > 0)
        {
            Console.Out.WriteLine("load-error");
            return 3;
        }
        int round = store.GetInt(RoundValues.RoundKey, 0);
        bool announced = false;
        while (true)
        {
            round++;
            RoundValues.Write(store, round);
            store.Flush();
            if (log.ErrorCount > 0)
                return 4;
            if (!announced)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
                announced = true;
            }
        }
    }
}
