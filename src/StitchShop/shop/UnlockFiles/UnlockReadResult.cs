namespace StitchShop.Shop.UnlockFiles;

public enum UnlockReadStatus
{
    /// <summary>The stream held a list of this family's records.</summary>
    Read = 0,
    /// <summary>The stream decoded, but to something other than this family's list.</summary>
    OtherType = 1,
    /// <summary>The stream could not be decoded; <see cref="UnlockReadResult{T}.ErrorText"/> says why.</summary>
    Failed = 2,
}

/// <summary>Outcome of reading one unlock file. The caller logs <see cref="ErrorText"/> on failure.</summary>
public sealed class UnlockReadResult<T> where T : struct, IUnlockRecord<T>
{
    private UnlockReadResult(UnlockReadStatus status, List<T>? list, string? errorText)
    {
        Status = status;
        List = list;
        ErrorText = errorText;
    }

    public UnlockReadStatus Status { get; }

    /// <summary>The records read; set only for <see cref="UnlockReadStatus.Read"/>.</summary>
    public List<T>? List { get; }

    /// <summary>The error's text; set only for <see cref="UnlockReadStatus.Failed"/>.</summary>
    public string? ErrorText { get; }

    internal static UnlockReadResult<T> Success(List<T> list) => new(UnlockReadStatus.Read, list, null);
    internal static UnlockReadResult<T> Other() => new(UnlockReadStatus.OtherType, null, null);
    internal static UnlockReadResult<T> Failure(string errorText) => new(UnlockReadStatus.Failed, null, errorText);

    /// <summary>
    /// The list the store should hold afterwards: the records read, an empty list
    /// for a stream of another type, or <paramref name="current"/> unchanged on failure.
    /// </summary>
    public List<T> ApplyTo(List<T> current) => Status switch
    {
        UnlockReadStatus.Read => List!,
        UnlockReadStatus.OtherType => new List<T>(),
        _ => current,
    };
}
