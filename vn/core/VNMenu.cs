using Gale;

namespace ZEK.Lumora;

/// <summary>A choice menu: its items, each with an index the script receives when it is chosen.</summary>
public class VNMenu : DataAsset
{
    public List<MenuItem> items = [];

    public VNMenu()
    {
    }

    public VNMenu(MenuItem[] items) => this.items = [.. items];

    public IReadOnlyList<MenuItem> Items => items;

    /// <summary>One choice; its text form is its name.</summary>
    public sealed class MenuItem
    {
        public string itemName = "";
        public int index;
        public Sprite? image;
        public GaleObject? Object;

        public override string ToString() => itemName;
    }
}
