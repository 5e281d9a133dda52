namespace StitchShop.Platform;

/// <summary>
/// Components that take one kind of step, kept sorted by (step order, creation sequence).
/// Adds and removals wait in pending lists until <see cref="Apply"/>, the scene's single fixed
/// point at the end of the frame, so nothing mutates the list while it is being walked.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> items = new();
    private readonly List<Component> pendingAdds = new();
    private bool hasRemovals;

    public int Count => items.Count;
    public Component this[int index] => items[index];

    public void Add(Component c) => pendingAdds.Add(c);

    public void MarkRemoved() => hasRemovals = true;

    public void Apply()
    {
        if (hasRemovals)
        {
            items.RemoveAll(static c => c.IsRemoved);
            pendingAdds.RemoveAll(static c => c.IsRemoved);
            hasRemovals = false;
        }
        if (pendingAdds.Count == 0) return;
        foreach (var c in pendingAdds)
        {
            var index = items.BinarySearch(c, StepComparer.Instance);
            items.Insert(index < 0 ? ~index : index, c);
        }
        pendingAdds.Clear();
    }

    public void Clear()
    {
        items.Clear();
        pendingAdds.Clear();
        hasRemovals = false;
    }
}

internal sealed class StepComparer : IComparer<Component>
{
    public static readonly StepComparer Instance = new();

    public int Compare(Component? x, Component? y)
    {
        var ox = StepTraits.Of(x!.GetType()).Order;
        var oy = StepTraits.Of(y!.GetType()).Order;
        return ox != oy ? ox.CompareTo(oy) : x.Sequence.CompareTo(y.Sequence);
    }
}
