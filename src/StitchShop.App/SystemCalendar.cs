using StitchShop.Platform;

namespace StitchShop.App;

/// <summary>The machine's local date: a player's day starts at their own midnight.</summary>
internal sealed class SystemCalendar : ICalendar
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
