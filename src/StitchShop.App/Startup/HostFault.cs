using System.Globalization;

namespace StitchShop.App.Startup;

/// <summary>
/// A deliberate error in the frame loop, outside every game step, for testing what the host does
/// with an error nothing else catches. Off unless STITCHSHOP_HOST_FAULT_FRAME names a frame.
/// </summary>
public static class HostFault
{
    public const string Variable = "STITCHSHOP_HOST_FAULT_FRAME";

    private static readonly int AtFrame =
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0;

    public static void Check(int frame)
    {
        if (AtFrame != 0 && frame == AtFrame)
            throw new InvalidOperationException($"host fault at frame {frame.ToString(CultureInfo.InvariantCulture)} ({Variable})");
    }
}
