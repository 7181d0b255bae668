using Gale;

namespace ZEK.Lumora;

// Stand-ins for what the canvas's construction provides; they give way to its members when it lands.
public sealed partial class VNCanvas
{
    /// <summary>The game screen's root object ("ScreenRoot"); none without a canvas.</summary>
    public static GameObject? GameScreenRoot { get; internal set; }
}
