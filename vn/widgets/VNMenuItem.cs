using Gale;

namespace ZEK.Lumora;

/// <summary>One button of the choice menu. So far only its context.</summary>
public partial class VNMenuItem : Component
{
    /// <summary>The item a button shows and its place in the menu.</summary>
    public sealed partial class Context
    {
        public VNMenu.MenuItem? item;
        public int index;
    }
}
