namespace ZEK.Lumora;

/// <summary>Stops every sound, the actor panels' among them.</summary>
[VNNodeCategory("Audio/Stop All Sounds", false)]
public class VNNodeStopAllSounds : VNNodeStatement
{
    public int offsetY = 35;

    public VNNodeStopAllSounds() => size = new(180f, 150f);

    protected override string Statement => "stopAllSounds();";
}
