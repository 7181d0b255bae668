namespace ZEK.Lumora;

[VNNodeCategory("Map/Open Zone", false)]
public class VNNodeOpenZone : VNNodeZoneCommand
{
    protected override string Command => "openZone";
}
