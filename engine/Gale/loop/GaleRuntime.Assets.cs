/*
 * Forwards in-memory assets, as bytes or finished objects, to Assets by key.
 */
namespace Gale;

public sealed partial class GaleRuntime
{
    internal void AddMemoryAsset(string key, string extension, byte[] bytes) => Assets.AddMemory(key, extension, bytes);

    internal void AddMemoryObject(string key, object asset) => Assets.AddObject(key, asset);
}
