namespace StitchShop.Platform;

/// <summary>The analytics client: initialised once, then told about level progression.</summary>
public interface IAnalytics
{
    void Initialize();

    void Progression(ProgressionStatus status, string progression1, string progression2, int? score = null);
}
