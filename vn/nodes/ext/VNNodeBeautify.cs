using System.Text;
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Base of the post-effect kinds: one host function that tweens a setting of the scene's effect stack.</summary>
public abstract class VNNodeBeautify : VNExtNode
{
    public float duration;
    public string ease = "Linear";
    public bool wait;

    protected VNNodeBeautify() => size = new(240f, 220f);

    /// <summary>The host function's name.</summary>
    protected abstract string FuncName { get; }

    /// <summary>The target intensity.</summary>
    protected abstract float Value { get; }

    public override string CompiledCode => StatementFunction(AppendTween, null, StatementClose.Short);

    private void AppendTween(StringBuilder sb)
    {
        Line(sb, FuncName + "(" + NumberText(Value) + "," + NumberText(duration) + "," + Quoted(nameof(ease), ease) + ");");
        if (wait)
            Line(sb, "delayExt " + NumberText(duration) + ";");
        sb.Append(NL);
    }

    /// <summary>Reads (intensity, seconds, easing name) and starts the tween on the scene's stack; nothing without one.</summary>
    protected static void Tween(List<Variable> args, Func<PostEffectStack, float, float, Tween> start)
    {
        if (PostEffectStack.Find() is not { } stack)
            return;
        var value = args.Count > 0 ? (float)args[0].Number : 0f;
        var seconds = args.Count > 1 ? (float)args[1].Number : 0f;
        var ease = args.Count > 2 ? args[2].ToString() : "";
        start(stack, value, seconds).WithEase(ZEKExtUtil.GetEasingFromName(ease));
    }
}

/// <summary>Tweens the bloom of the scene's post effects from the story.</summary>
[VNNodeCategory("Beautify/Bloom")]
public class VNNodeBeautifyBloom : VNNodeBeautify
{
    private static readonly HOSTFUNC _bloom = static a => Tween(a, static (s, v, d) => s.DOBloom(v, d));

    public float bloom = 1f;

    protected override string FuncName => "beautifyBloom";

    protected override float Value => bloom;

    public override void RegisterExtFuncs() => VNScriptController.Script?.AddHostFunc(FuncName, _bloom, 3);
}

/// <summary>Tweens the blur of the scene's post effects from the story.</summary>
[VNNodeCategory("Beautify/Blur")]
public class VNNodeBeautifyBlur : VNNodeBeautify
{
    private static readonly HOSTFUNC _blur = static a => Tween(a, static (s, v, d) => s.DOBlur(v, d));

    public float blur = 1f;

    protected override string FuncName => "beautifyBlur";

    protected override float Value => blur;

    public override void RegisterExtFuncs() => VNScriptController.Script?.AddHostFunc(FuncName, _blur, 3);
}
