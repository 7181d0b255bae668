/*
 * Registers the save-game node kinds in the dictionary it is given, changing it in place, and
 * returns that same dictionary so that registration steps can be chained.
 */
namespace ZEK.Lumora;

// The save-game kinds.
public static partial class VNNodeKinds
{
    private static Dictionary<string, Func<VNNode>> WithSaveGameKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeNewGame>(kinds);
        Add<VNNodeContinueGame>(kinds);
        Add<VNNodeLazyLodeGame>(kinds);
        Add<VNNodeQuickSave>(kinds);
        Add<VNNodeEnableAutoSave>(kinds);
        Add<VNNodeExistSaveData>(kinds);
        return kinds;
    }
}
