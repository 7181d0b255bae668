/*
 * Fills the table that maps a string key to a function creating a node, for the feature kinds.
 * WithFeatureKinds changes the dictionary it is given and returns that same instance, so a caller
 * can use the call inside a larger expression.
 */
namespace ZEK.Lumora;

// The item, crafting, relationship, zone, memo, profile, quest and scheduler kinds.
public static partial class VNNodeKinds
{
    /// <summary>
    /// A concrete feature node needs its own line here to enter the table through this method. The
    /// abstract bases VNNodeItemCount and VNNodeItemStaging have none, since they cannot be
    /// created; their subclasses, such as VNNodeAddItem and VNNodeReadyItemForCrafting, are listed
    /// instead.
    /// </summary>
    private static Dictionary<string, Func<VNNode>> WithFeatureKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeCraft>(kinds);
        Add<VNNodeIsAvailableCrafting>(kinds);
        Add<VNNodeReadyItemForCrafting>(kinds);
        Add<VNNodeRestoreItemToInventory>(kinds);
        Add<VNNodeRestoreItemsAllToInventory>(kinds);
        Add<VNNodeAddItem>(kinds);
        Add<VNNodeExistItem>(kinds);
        Add<VNNodeConsumeItem>(kinds);
        Add<VNNodeDropItem>(kinds);
        Add<VNNodeAddLovePoint>(kinds);
        Add<VNNodeFeel>(kinds);
        Add<VNNodeOpenZone>(kinds);
        Add<VNNodeCloseZone>(kinds);
        Add<VNNodeGetCurrentZone>(kinds);
        Add<VNNodeIsCurrentZone>(kinds);
        Add<VNNodeMapToTable>(kinds);
        Add<VNNodeSetCurrentZone>(kinds);
        Add<VNNodeSetNextZoneWithIndex>(kinds);
        Add<VNNodeAddMemo>(kinds);
        Add<VNNodeExistMemo>(kinds);
        Add<VNNodeAddProfile>(kinds);
        Add<VNNodeAppendProfileDesc>(kinds);
        Add<VNNodeRemoveProfileDesc>(kinds);
        Add<VNNodeActiveQuest>(kinds);
        Add<VNNodeCheckQuest>(kinds);
        Add<VNNodeRewardQuest>(kinds);
        Add<VNNodeGetQuestVar>(kinds);
        Add<VNNodeSetQuestVar>(kinds);
        Add<VNNodeSetLocalQuestPoint>(kinds);
        Add<VNNodeAddSchedule>(kinds);
        Add<VNNodeAddSchedulerTimeOffset>(kinds);
        Add<VNNodeClearSchedules>(kinds);
        Add<VNNodeGetScheduleData>(kinds);
        Add<VNNodeStartScheduler>(kinds);
        Add<VNNodeStopScheduler>(kinds);
        return kinds;
    }
}
