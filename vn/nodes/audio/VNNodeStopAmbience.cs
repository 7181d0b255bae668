namespace ZEK.Lumora;

/// <summary>Stops the story ambience, fading it out.</summary>
[VNNodeCategory("Audio/Stop Ambience", false)]
public class VNNodeStopAmbience : VNNodeStatement
{
    public SecVar secVar = new(0f);

    public VNNodeStopAmbience() => size = new(240f, 120f);

    protected override string Statement => "stopAmbience(" + Num(secVar.sec) + ");";
}
