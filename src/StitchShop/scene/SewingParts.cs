using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>What the sewing needs in the scene besides the head: the outside area.</summary>
public static class SewingParts
{
    /// <summary>Gives the outside-area counter its volume, rebuilt around each level's pattern.</summary>
    public static EnemyVolume OutsideArea(Enemy enemy) => enemy.SceneObject.AddComponent<EnemyVolume>();
}
