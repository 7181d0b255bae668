namespace ZEK.Lumora;

/// <summary>Waits a number of seconds (none while dialog is skipped).</summary>
[VNNodeCategory("Condition/Delay", false)]
public class VNNodeDelay : VNNodeSimpleStatement
{
    public SecVar secVar = new(0f);

    public VNNodeDelay() => size = new(240f, 100f);

    protected override string Statement => "delayExt " + NumberText(secVar.sec) + ";";
}
