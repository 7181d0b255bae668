namespace ZEK.Lumora;

[VNNodeCategory("Map/Set Current Zone", false)]
public class VNNodeSetCurrentZone : VNNodeZoneMove
{
    public string zone = "";

    public VNNodeSetCurrentZone()
        : base(160f)
    {
    }

    protected override string Statement(string next) => "setCurrentZone(" + TEMPVAR + "," + Quoted(nameof(zone), zone) + "," + next + ")";
}
