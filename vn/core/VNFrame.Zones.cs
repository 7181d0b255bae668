namespace ZEK.Lumora;

// Zone records from a zone map.
public sealed partial class VNFrame
{
    /// <summary>Records the zone map's zones not yet known, open as their zone data says; rooms without zone data get none.</summary>
    public static void InitZones(BlockGraph? graph)
    {
        if (graph == null)
            return;
        var records = Instance._zones.openedZoneIDs;
        foreach (var block in graph.Blocks)
        {
            if (block.ObjectValue is VNMapZoneData zone)
                records.TryAdd(block.NodeID, zone.OpenedOnStart);
        }
    }
}
