namespace ZEK.Lumora;

/// <summary>Stops the story music, fading it out.</summary>
[VNNodeCategory("Audio/Stop Music", false)]
public class VNNodeStopMusic : VNNodeStatement
{
    public SecVar secVar = new(0f);

    public VNNodeStopMusic() => size = new(240f, 120f);

    protected override string Statement => "stopMusic(" + Num(secVar.sec) + ");";
}
