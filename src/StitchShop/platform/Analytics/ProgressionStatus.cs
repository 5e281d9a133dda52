/*
 * Lists the progression statuses; JsonLinesAnalytics drops values not defined here.
 */
namespace StitchShop.Platform;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
