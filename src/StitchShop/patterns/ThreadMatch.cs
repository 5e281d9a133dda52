using StitchShop.SceneData;

namespace StitchShop.Patterns;

/// <summary>The thread colour that looks nearest to a colour, among all nine or among a chosen few.</summary>
public static class ThreadMatch
{
    private static readonly CieLab[] Threads = ThreadPalette.Colors.Select(CieLab.FromRgba).ToArray();

    public static CieLab LabOf(int colorIndex) => Threads[colorIndex];

    public static int Nearest(CieLab colour) => Nearest(colour, null);

    /// <summary>Nearest of the allowed threads (all when null); ties go to the lower index.</summary>
    public static int Nearest(CieLab colour, bool[]? allowed)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Threads.Length; i++)
        {
            if (allowed != null && !allowed[i]) continue;
            float d = colour.DistanceSquared(Threads[i]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
