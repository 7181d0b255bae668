namespace Gale;

/// <summary>The runtime's assets: the index of the asset root, loaders by extension, the cache, and templates.</summary>
internal sealed partial class AssetRegistry
{
    private readonly GaleRuntime _runtime;

    public AssetRegistry(GaleRuntime runtime, string root)
    {
        _runtime = runtime;
        Root = root;
        Templates = new TemplateRegistry(runtime);
    }

    public string Root { get; }
    public TemplateRegistry Templates { get; }

    public void ProcessRequests()
    {
    }

    public void AddMemory(string key, string extension, byte[] bytes)
    {
    }

    public void AddObject(string key, object asset)
    {
    }
}
