using ZEK.Lumora;
using ZEK.Script;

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

    /// <summary>
    /// Registers on the story interpreter of the moment, replacing a function of that name; without a story
    /// controller nothing is registered. A story reset drops the registration until the cut is read again.
    /// </summary>
    protected static void AddHostFunc(string name, HOSTFUNC func, int maxParams) =>
        VNScriptController.Script?.AddHostFunc(name, func, maxParams);
}
