namespace StitchShop.Platform;

public enum LogLevel
{
    Info = 0,
    Error = 1,
}
