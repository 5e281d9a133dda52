namespace StitchShop.Platform;

/// <summary>Today's date as the player's clock tells it. The game asks this, never the wall clock.</summary>
public interface ICalendar
{
    DateOnly Today { get; }
}

/// <summary>A date that moves only when told: tests, and runs that name their day.</summary>
public sealed class FixedCalendar(DateOnly today) : ICalendar
{
    public DateOnly Today { get; set; } = today;
}
