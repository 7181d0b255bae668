namespace ZEK.Lumora;

/// <summary>Unloads the assets nothing refers to any more.</summary>
[VNNodeCategory("Code/Memory/Unload Unused Resources", false)]
public class VNNodeUnloadUnusedResources : VNNodeSimpleStatement
{
    public VNNodeUnloadUnusedResources() => size = new(240f, 150f);

    protected override string Statement => "unloadUnusedResources();";
}
