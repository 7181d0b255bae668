using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>
/// Moves an actor's scene object onto another actor's object or a keyed transform. Without a target to name the
/// node writes no statement and warns when compiled.
/// </summary>
[VNNodeCategory("GameObject/GO Move To Target", true)]
public class VNNodeGOMoveToTarget : VNNodeGOBase
{
    public bool useTargetTransform;
    public VNActor? target;
    public string transformKey = "";

    public VNNodeGOMoveToTarget()
        : base(240f, 270f)
    {
    }

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(target);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (target)
            MakeScriptObject(target!.UID, target, VNSDef.TYPE_ACTOR);
    }

    protected override void AppendStatement(StringBuilder sb, string uid)
    {
        if (!useTargetTransform && !target)
        {
            Log.Warning("Nothing to write: no target and no transform key. - " + CutName + " : " + Name);
            return;
        }
        var t = useTargetTransform ? Quoted(nameof(transformKey), transformKey) : target!.UID;
        SecAndEase(sb.Append(INDENT).Append("goMoveToTarget(").Append(uid).Append(',').Append(t).Append(','));
    }
}
