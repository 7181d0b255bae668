using ZEK.LumoraExt;

namespace ZEK.Lumora;

// The key, preference and permission kinds, and the post-effect and particle kinds.
public static partial class VNNodeKinds
{
    private static Dictionary<string, Func<VNNode>> WithCodeKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeGetKey>(kinds);
        Add<VNNodeSetKey>(kinds);
        Add<VNNodeGetPlayerPrefs>(kinds);
        Add<VNNodeSetPlayerPrefs>(kinds);
        Add<VNNodeRequestAndroidPermissions>(kinds);
        Add<VNNodeBeautifyBloom>(kinds);
        Add<VNNodeBeautifyBlur>(kinds);
        Add<VNNodePlayEffekSeer>(kinds);
        Add<VNNodePauseEffekSeer>(kinds);
        Add<VNNodeStopEffekSeer>(kinds);
        return kinds;
    }
}
