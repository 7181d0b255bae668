/*
 * Generates an entry function that invokes the node RestoreTarget finds for the function name in
 * VNFrame.LoadedMeta. The target is worked out each time CompiledCode is read, so LoadedMeta has
 * to be set before then for the jump to have one.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>A second entry of a cut restored from a save: jumps to the node the save was made at.</summary>
[VNNodeCategory("Load/Jump to Loaded Node", false)]
public class VNNodeJumpToLoadedNode : VNNode
{
    public VNNodeJumpToLoadedNode()
    {
        size = new(200f, 140f);
        hasRightConnector = false;
    }

    public override string CompiledCode
    {
        get
        {
            var restoring = VNFrame.LoadedMeta;
            // With no loaded save the target is empty, yet the invoke line is still written.
            var target = restoring == null ? "" : RestoreTarget(cut, restoring.FuncName);
            var sb = new StringBuilder();
            sb.Append("//VNScript Generated: ").Append(CutName).Append(NL).Append(NL);
            sb.Append(FuncHeader);
            Line(sb, "invoke(0," + Quoted(NEXTFIELD, target) + ");");
            sb.Append(FuncFooter).Append(NL).Append(NL);
            return sb.ToString();
        }
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        // Skipped while a save is being restored.
        if (VNFrame.LoadedMeta == null && cut)
            VNScriptController.FromContext(cut!);
    }
}
