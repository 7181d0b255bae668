namespace ZEK.Lumora;

/// <summary>Closes a zone; one never known before is recorded closed and stays so when the map registers its zones.</summary>
[VNNodeCategory("Map/Close Zone", false)]
public class VNNodeCloseZone : VNNodeZoneCommand
{
    protected override string Command => "closeZone";
}
