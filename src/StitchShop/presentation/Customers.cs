using System.Collections;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>
/// The customer who reacts to the sale of the patch. The level asks for a reaction every frame
/// after the sale; this part records what was asked (the animated reaction is added beside it).
/// </summary>
public partial class Customers : Component
{
    public enum Reaction { None, Happy, Disappointed }

    public Reaction lastReaction;
    public int happyRequests;
    public int disappointedRequests;

    public IEnumerator Happy()
    {
        lastReaction = Reaction.Happy;
        happyRequests++;
        return Array.Empty<object>().GetEnumerator();
    }

    public IEnumerator Disappointed()
    {
        lastReaction = Reaction.Disappointed;
        disappointedRequests++;
        return Array.Empty<object>().GetEnumerator();
    }
}
