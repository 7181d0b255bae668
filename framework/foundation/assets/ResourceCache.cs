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
        var stale = -1;
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i].key != name)
                continue;
            if (assets[i].obj is T hit && (hit is not GaleObject g || g.IsAlive))
                return hit;
            // A miss or a destroyed object under the name: the new answer takes its place, so asking again does not grow the list.
            if (assets[i].obj is null or GaleObject { IsAlive: false })
                stale = i;
        }
        var found = Assets.Load<T>(name, requester, callerFile);
        if (stale >= 0)
            assets[stale] = new ResInfo(name, found);
        else
            assets.Add(new ResInfo(name, found));
        return found;
    }

    private readonly record struct ResInfo(string key, object? obj);
}
