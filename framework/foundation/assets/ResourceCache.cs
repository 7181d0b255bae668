using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

/// <summary>A small name-keyed cache over the engine's resources; a miss is recorded too, told once, and asked again next time.</summary>
public sealed class ResourceCache : WSingleton<ResourceCache>
{
    private readonly List<ResInfo> _assets = [];

    private ResourceCache()
    {
    }

    /// <summary>The first live cached <typeparamref name="T"/> under the name, else the engine's answer (recorded).</summary>
    public static T? Load<T>(string name, object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class
    {
        var assets = Instance._assets;
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i].key == name && assets[i].obj is T hit && (hit is not GaleObject g || g.IsAlive))
                return hit;
        }
        var found = Assets.Load<T>(name, requester, callerFile);
        assets.Add(new ResInfo(name, found));
        return found;
    }

    private readonly record struct ResInfo(string key, object? obj);
}
