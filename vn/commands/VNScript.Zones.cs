using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Zone-map commands: the open zones next to the current one as menu items, and moving into a zone runs its node.
public partial class VNScript
{
    private HOSTFUNC? ZoneHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_MAPTOTABLE => ProcessCommand_mapToTable,
        VNSDef.CMDFUNC_SETCURRENTZONE => a =>
        {
            var zone = StringOrEmpty(a, 1);
            VNFrame.SetCurrentZone(zone);
            RunZoneNode(ObjAt(a, 0) as BlockGraph, zone, StringOrEmpty(a, 2));
        },
        VNSDef.CMDFUNC_SETNEXTZONEWITHINDEX => ProcessCommand_setNextZoneWithIndex,
        _ => null,
    };

    /// <summary>Runs the zone's node and then the next node; a zone without one goes on to the next node at once.</summary>
    public void RunZoneNode(BlockGraph? graph, string zone, string nextNode)
    {
        var node = graph?.GetBlock(zone)?.ObjectValue is VNMapZoneData data ? data.VNNodeName : "";
        CallSubNode(node, nextNode);
    }

    private void ProcessCommand_mapToTable(List<Variable> a)
    {
        var graph = ObjAt(a, 0) as BlockGraph;
        VNFrame.InitZones(graph);
        var table = SimpleScript.CreateVariable();
        table.SetTable();
        if (graph?.GetBlock(VNFrame.GetCurrentZone()) is { } current)
        {
            foreach (var gate in current.Gates)
            {
                if (FirstLinked(gate) is not { } block || !VNFrame.IsOpenedZone(block.NodeID))
                    continue;
                var shown = block.ObjectValue is VNMapZoneData { DisplayName.Length: > 0 } data ? data.DisplayName : block.NodeID;
                var item = new VNMenu.MenuItem { itemName = SimpleTextPack.GetText(shown), index = (int)block.NumberValue };
                table.GetMember(block.NodeID).Obj = new ScriptObject(item, string.Empty);
            }
        }
        if (table.MemberSize == 0)
        {
            SimpleScript.DestroyVariable(table);
            Gale.Log.Error("no opened zones.");
            return;
        }
        MakeReturnValue(table);
    }

    // The first linked room whose number is the index exactly; open or not, it is entered.
    private void ProcessCommand_setNextZoneWithIndex(List<Variable> a)
    {
        var graph = ObjAt(a, 0) as BlockGraph;
        if (!IsType(a, 1, Variable.VARTYPE.NUMBER) || graph?.GetBlock(VNFrame.GetCurrentZone()) is not { } current)
            return;
        var index = a[1].Number;
        foreach (var gate in current.Gates)
        {
            if (FirstLinked(gate) is { } block && block.NumberValue == index)
            {
                VNFrame.SetCurrentZone(block.NodeID);
                RunZoneNode(graph, block.NodeID, StringOrEmpty(a, 2));
                return;
            }
        }
    }

    private static BlockNode? FirstLinked(BlockNode.Gate gate) => gate.LinkedGates.Count > 0 ? gate.LinkedGates[0].Owner : null;
}
