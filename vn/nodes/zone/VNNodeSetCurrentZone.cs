namespace ZEK.Lumora;

/// <summary>A node that moves the story to a zone and runs that zone's node.</summary>
[VNNodeCategory("Map/Set Current Zone", false)]
public class VNNodeSetCurrentZone : VNNodeZoneMove
{
    public string zone = "";

    public VNNodeSetCurrentZone()
        : base(160f)
    {
    }

    protected override string MoveStatement(string next) => "setCurrentZone(" + TEMPVAR + "," + Quoted(nameof(zone), zone) + "," + next + ")";
}
