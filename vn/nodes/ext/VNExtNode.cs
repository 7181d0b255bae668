using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Base of the story nodes that reach services outside the story engine: every time the node's cut gathers its
/// resources the node adds the host functions its compiled statements call (<see cref="RegisterExtFuncs"/>), so they
/// exist before the cut's script runs.
/// </summary>
public class VNExtNode : VNNode
{
    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterExtFuncs();
    }

    /// <summary>Adds the node's host functions to the story interpreter; nothing in the base.</summary>
    public virtual void RegisterExtFuncs()
    {
    }
}
