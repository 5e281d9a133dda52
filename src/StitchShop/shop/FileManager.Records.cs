/*
 * Defines the records the unlock store keeps in its two lists, one type per skin family. Both
 * expose their fields through IUnlockRecord, so the same generic code can read, write and update
 * either family.
 */
using StitchShop.Shop.UnlockFiles;

namespace StitchShop.Shop;

public partial class FileManager
{
    /// <summary>Ownership of one machine skin; stored as is in "/skins.data".</summary>
    [Serializable]
    public struct SkinData : IUnlockRecord<SkinData>
    {
        /// <summary>
        /// The store's lookups match this value, while its unlock methods take a list position.
        /// </summary>
        public int skinIndex;
        /// <summary>
        /// Records are structs, so a list hands out copies; to change ownership, replace the whole
        /// element, as UnlockSkin does.
        /// </summary>
        public bool hasUnlocked;

        public SkinData(int skinIndex, bool hasUnlocked)
        {
            this.skinIndex = skinIndex;
            this.hasUnlocked = hasUnlocked;
        }

        readonly int IUnlockRecord<SkinData>.SkinIndex => skinIndex;
        readonly bool IUnlockRecord<SkinData>.HasUnlocked => hasUnlocked;
        /// <summary>
        /// Being static, this lets generic code build a record knowing only its type parameter.
        /// </summary>
        static SkinData IUnlockRecord<SkinData>.Create(int skinIndex, bool hasUnlocked) => new(skinIndex, hasUnlocked);
    }

    /// <summary>Ownership of one embroidery skin; stored as is in "/embskins.data".</summary>
    [Serializable]
    public struct EmbSkinData : IUnlockRecord<EmbSkinData>
    {
        public int skinIndex;
        public bool hasUnlocked;

        public EmbSkinData(int skinIndex, bool hasUnlocked)
        {
            this.skinIndex = skinIndex;
            this.hasUnlocked = hasUnlocked;
        }

        readonly int IUnlockRecord<EmbSkinData>.SkinIndex => skinIndex;
        readonly bool IUnlockRecord<EmbSkinData>.HasUnlocked => hasUnlocked;
        static EmbSkinData IUnlockRecord<EmbSkinData>.Create(int skinIndex, bool hasUnlocked) => new(skinIndex, hasUnlocked);
    }
}
