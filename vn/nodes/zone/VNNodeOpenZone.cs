namespace ZEK.Lumora;

/// <summary>A node that opens a zone of the zone graph.</summary>
[VNNodeCategory("Map/Open Zone", false)]
public class VNNodeOpenZone : VNNodeZoneCommand
{
    protected override string Command => "openZone";
}
