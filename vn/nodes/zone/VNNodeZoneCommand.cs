namespace ZEK.Lumora;

/// <summary>Opens or closes one zone, adding it to the frame's zone list when it is not there yet.</summary>
public abstract class VNNodeZoneCommand : VNNodeStatement
{
    public BlockGraph? graph;
    public string zone = "";

    protected VNNodeZoneCommand() => size = new(240f, 160f);

    protected abstract string Command { get; }

    protected override string Statement => Command + "(" + Quoted(nameof(zone), zone) + ");";
}
