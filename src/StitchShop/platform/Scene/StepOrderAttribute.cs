namespace StitchShop.Platform;

/// <summary>
/// Orders the steps of components between types: a lower order runs first in every step
/// (creation, first frame, frame, late frame, physics tick). Equal orders keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StepOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
