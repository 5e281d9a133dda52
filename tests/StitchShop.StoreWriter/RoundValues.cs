using StitchShop.Platform;

namespace StitchShop.StoreWriter;

/// <summary>The values one save round writes; shared with the test that checks them.</summary>
public static class RoundValues
{
    public const string RoundKey = "Round";
    public const string CheckKey = "Check";
    public const string MoneyKey = "SellAmount";
    public const int FillerKeys = 40;

    public static void Write(ISettingsStore store, int round)
    {
        store.SetInt(RoundKey, round);
        store.SetInt(CheckKey, Check(round));
        store.SetFloat(MoneyKey, Money(round));
        // Enough keys that a save spans several kilobytes and a kill can land inside it.
        for (int i = 0; i < FillerKeys; i++)
            store.SetFloat(FillerKey(i), Money(round) + i);
    }

    public static int Check(int round) => round ^ 0x5A5A5A5;

    public static float Money(int round) => round * 0.1f;

    public static string FillerKey(int i) => "Filler" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
