using System.Runtime.CompilerServices;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Joins the match-3 story nodes to the story engine's kinds as the assembly loads, so a cut written as JSON can
/// make, play, clean up and end a board.
/// </summary>
internal static class VNMatch3Registration
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        VNNodeKinds.Register<VNNodeMatch3Init>();
        VNNodeKinds.Register<VNNodeMatch3Play>();
        VNNodeKinds.Register<VNNodeMatch3CleanUp>();
        VNNodeKinds.Register<VNNodeMatch3End>();
    }
}
