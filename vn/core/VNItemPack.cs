/*
 * Pairs each item with its start count; Items hands out the array itself, so writing to it changes
 * the pack.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>The story's items with their start counts.</summary>
public partial class VNItemPack : DataAsset
{
    public InitInfo[] items = [];

    public InitInfo[] Items => items;

    public sealed class InitInfo
    {
        public VNItem? item;
        public int initCount;

        public VNItem? Item => item;

        public int InitCount => initCount;
    }
}
