using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>
/// Base of the move and scale kinds: "by" writes both axes, else the axes switched on pick the command. With none
/// of the three on there is no command to write; the node then writes no statement and warns when compiled.
/// </summary>
public abstract class VNNodeGOAxes : VNNodeGOBase
{
    public bool by;
    public bool useX = true;
    public bool useY = true;
    public bool useVarX;
    public bool useVarY;
    [VNVar] public string varX = "";
    [VNVar] public string varY = "";

    protected VNNodeGOAxes(float width, float height)
        : base(width, height)
    {
    }

    /// <summary>The authored two values (position or scale).</summary>
    protected abstract Vector2 Values { get; }

    /// <summary>The command prefix: "goMove" or "goScale".</summary>
    protected abstract string Command { get; }

    protected override void AppendStatement(StringBuilder sb, string uid)
    {
        var (suffix, x, y) = by ? ("By", true, true) : useX && useY ? ("", true, true) : useX ? ("X", true, false) : useY ? ("Y", false, true) : (null, false, false);
        if (suffix is null)
        {
            Log.Warning("Nothing to write: none of by, useX and useY is on. - " + CutName + " : " + Name);
            return;
        }
        sb.Append(INDENT).Append(Command).Append(suffix).Append('(').Append(uid).Append(',');
        if (x)
            sb.Append(useVarX ? varX : Num(Values.x)).Append(',');
        if (y)
            sb.Append(useVarY ? varY : Num(Values.y)).Append(',');
        SecAndEase(sb);
    }
}
