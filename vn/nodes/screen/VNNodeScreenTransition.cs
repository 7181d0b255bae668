using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Base of the door and swipe transitions: the opposite transition at once, a short pause, then the asked one over the seconds.</summary>
public abstract class VNNodeScreenTransition : VNNodeStatements
{
    public SecVar secVar = new(0f);
    public bool wait = true;
    public Sprite? image;
    public Color color = Color.White;
    public string ease = "Linear";

    protected VNNodeScreenTransition(float width, float height)
        : base(width, height)
    {
    }

    /// <summary>"__tempimg__" + the sprite's name; the bare marker without one.</summary>
    public string TEMPIMGVARNAME => "__tempimg__" + (image ? image!.Name : "");

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(TEMPIMGVARNAME, image, VNSDef.TYPE_OBJECT);
    }

    /// <summary>The first and second commands and the first argument.</summary>
    protected abstract (string First, string Second, string K) Commands { get; }

    protected override void AppendStatements(StringBuilder sb)
    {
        var (first, second, k) = Commands;
        var tail = "," + TEMPIMGVARNAME + "," + Num(color.r) + "," + Num(color.g) + "," + Num(color.b) + "," + Quoted(nameof(ease), ease) + ");";
        Line(sb, first + "(" + k + ",0" + tail);
        Line(sb, "delayExt 0.01");
        Line(sb, second + "(" + k + "," + Num(secVar.sec) + tail);
        if (wait)
            AppendWait(sb, secVar.sec);
        sb.Append(NL);
    }
}
