/*
 * Adds the built-in logic, flow, table, message and loading node kinds to the table from which
 * nodes are created by name. The method here is one link in the chain of calls that builds that
 * table in the field initializer of the other part of this class, and each kind goes in through
 * the generic Add helper.
 */
namespace ZEK.Lumora;

// The logic, flow, script, message, cut and scene kinds.
public static partial class VNNodeKinds
{
    /// <summary>
    /// Runs while _kinds is still being initialized, so it must work on the dictionary passed in
    /// and not on the field. It fills and returns that same instance, which lets the calls nest.
    /// </summary>
    private static Dictionary<string, Func<VNNode>> WithLogicKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeSetVar>(kinds);
        Add<VNNodeSyncVar>(kinds);
        Add<VNNodeToggle>(kinds);
        Add<VNNodeTriggeredBool>(kinds);
        Add<VNNodeLoadFromKeys>(kinds);
        Add<VNNodeClearTable>(kinds);
        Add<VNNodeDeleteMemberAt>(kinds);
        Add<VNNodeExistInTable>(kinds);
        Add<VNNodeGetMember>(kinds);
        Add<VNNodeItemCountInTable>(kinds);
        Add<VNNodeSetMember>(kinds);
        Add<VNNodeSetMemberAt>(kinds);
        Add<VNNodeComparerBool>(kinds);
        Add<VNNodeComparerNumber>(kinds);
        Add<VNNodeComparerString>(kinds);
        Add<VNNodeBranch>(kinds);
        Add<VNNodeIsTriggered>(kinds);
        Add<VNNodeTriggerOn>(kinds);
        Add<VNNodeIsCommonFlagUnlocked>(kinds);
        Add<VNNodeUnlockCommonFlag>(kinds);
        Add<VNNodeAddTickets>(kinds);
        Add<VNNodeConsumeTicket>(kinds);
        Add<VNNodeHasTicket>(kinds);
        Add<VNNodeGetMainStat>(kinds);
        Add<VNNodeSetMainStat>(kinds);
        Add<VNNodeGetStat>(kinds);
        Add<VNNodeSetStat>(kinds);
        Add<VNNodePause>(kinds);
        Add<VNNodeResume>(kinds);
        Add<VNNodeEndCall>(kinds);
        Add<VNNodeDelay>(kinds);
        Add<VNNodeWait>(kinds);
        Add<VNNodeWaitForTouch>(kinds);
        Add<VNNodeEnableTouch>(kinds);
        Add<VNNodeEnableModal>(kinds);
        Add<VNNodeSetSkip>(kinds);
        Add<VNNodeSection>(kinds);
        Add<VNNodeComment>(kinds);
        Add<VNNodeLog>(kinds);
        Add<VNNodeRemoteConsole>(kinds);
        Add<VNNodeClearArgsPool>(kinds);
        Add<VNNodeUnloadUnusedResources>(kinds);
        Add<VNNodeScript>(kinds);
        Add<VNNodeInvokeSharp>(kinds);
        Add<VNNodePostMessage>(kinds);
        Add<VNNodeWaitMessage>(kinds);
        Add<VNNodeLoadCut>(kinds);
        Add<VNNodeSubCut>(kinds);
        Add<VNNodeSubCutNode>(kinds);
        Add<VNNodeJumpToLoadedNode>(kinds);
        Add<VNNodeActivateLoaded>(kinds);
        Add<VNNodeLoadScene>(kinds);
        return kinds;
    }

    /// <summary>
    /// The key is the bare class name: Add&lt;VNNodeDelay&gt; stores "VNNodeDelay", matched with
    /// case. Renaming a class therefore renames its kind, and Create returns null for JSON that
    /// still holds the old name. The indexer replaces an existing entry instead of throwing, and
    /// each factory call builds a fresh node.
    /// </summary>
    private static void Add<T>(Dictionary<string, Func<VNNode>> kinds)
        where T : VNNode, new() => kinds[typeof(T).Name] = static () => new T();
}
