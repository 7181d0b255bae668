/*
 * Adds these node kinds to the table of node factories and hands the same dictionary back, so the
 * call can be chained.
 */
namespace ZEK.Lumora;

// The key, preference and permission kinds.
public static partial class VNNodeKinds
{
    private static Dictionary<string, Func<VNNode>> WithCodeKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeGetKey>(kinds);
        Add<VNNodeSetKey>(kinds);
        Add<VNNodeGetPlayerPrefs>(kinds);
        Add<VNNodeSetPlayerPrefs>(kinds);
        Add<VNNodeRequestAndroidPermissions>(kinds);
        return kinds;
    }
}
