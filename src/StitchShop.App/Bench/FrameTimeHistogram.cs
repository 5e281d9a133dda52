namespace StitchShop.App.Bench;

/// <summary>
/// Frame times of a run of unknown length in fixed 0.05 ms steps up to one second, so a
/// percentile can be read without keeping (or allocating for) every frame.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double StepMs = 0.05;
    private readonly int[] _counts = new int[20_001];
    private int _total;

    public void Add(double milliseconds)
    {
        int i = double.IsFinite(milliseconds) ? (int)Math.Clamp(Math.Ceiling(milliseconds / StepMs - 1e-9), 0, _counts.Length - 1) : _counts.Length - 1;
        _counts[i]++;
        _total++;
    }

    /// <summary>The nearest-rank percentile (p in 0..1), rounded up to the next step; 0 when empty.</summary>
    public double Percentile(double p)
    {
        if (_total == 0)
            return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(p * _total));
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank)
                return i * StepMs;
        }
        return (_counts.Length - 1) * StepMs;
    }

    public void Clear()
    {
        Array.Clear(_counts);
        _total = 0;
    }
}
