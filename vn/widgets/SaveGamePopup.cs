using Gale;

namespace ZEK.Lumora;

/// <summary>The save and load popup. So far only its slot context.</summary>
public partial class SaveGamePopup : Component
{
    /// <summary>One slot the popup shows.</summary>
    public sealed partial class SlotContext
    {
        public int no;
    }
}
