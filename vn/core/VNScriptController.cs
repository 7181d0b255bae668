using ZEK;

namespace ZEK.Lumora;

/// <summary>Owner of the story interpreter. So far only the board that story scripts read and write.</summary>
public sealed partial class VNScriptController
{
    /// <summary>The story scripts' board; the game's profile installs its own.</summary>
    public static KVPBoard? Board { get; set; }
}
