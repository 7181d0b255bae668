using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Opens the circular mask around a position or an actor's scene object.</summary>
[VNNodeCategory("Screen/Circular Mask/Show", false)]
public class VNNodeShowCircularMask : VNNode
{
    public bool block = true;
    public bool posMode;
    public VNActor? actor;
    public Camera? camera;
    public float posX;
    public float posY;
    public float radius = 100f;
    public Color screenColor = new(0f, 0f, 0f, 0.5f);
    public Color maskColor = new(0f, 0f, 0f, 0f);
    public SecVar duration = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait;
    public int offsetY = 35;

    public VNNodeShowCircularMask() => size = new(320f, 450f);

    public string ACTORVARNAME => "__tempactor__" + (actor ? actor!.UID : "");

    public string CAMERAVARNAME => "__tempcamera__" + (camera ? camera!.GameObject.Name : "");

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(ACTORVARNAME, actor, VNSDef.TYPE_OBJECT);
        MakeScriptObject(CAMERAVARNAME, camera, VNSDef.TYPE_OBJECT);
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            sb.Append(INDENT).Append("showCircularMask(").Append(Bool(block)).Append(',').Append(Bool(posMode)).Append(',')
                .Append(posMode ? "null" : ACTORVARNAME).Append(',').Append(posMode ? "null" : CAMERAVARNAME).Append(',')
                .Append(Num(posX)).Append(',').Append(Num(posY)).Append(',').Append(Num(radius)).Append(',').Append(Num(duration.sec)).Append(',');
            AppendColor(sb, screenColor).Append(',');
            AppendColor(sb, maskColor).Append(',').Append(((int)ease).ToString(CultureInfo.InvariantCulture)).Append(");").Append(NL);
            if (wait)
                AppendWait(sb, duration.sec);
            ShortClose(sb);
            return sb.ToString();
        }
    }

    private static StringBuilder AppendColor(StringBuilder sb, Color c) =>
        sb.Append(Num(c.r)).Append(',').Append(Num(c.g)).Append(',').Append(Num(c.b)).Append(',').Append(Num(c.a));
}
