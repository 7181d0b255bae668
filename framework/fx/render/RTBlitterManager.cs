using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>The process-wide registry of live <see cref="RTBlitter"/>s, found by uid.</summary>
public sealed class RTBlitterManager : WSingleton<RTBlitterManager>
{
    private readonly List<RTBlitter> _rtBlitters = [];

    public static IReadOnlyList<RTBlitter> Blitters => Instance._rtBlitters;

    public static void Add(RTBlitter blitter)
    {
        var list = Instance._rtBlitters;
        if (!list.Contains(blitter))
            list.Add(blitter);
    }

    public static void Remove(RTBlitter blitter) => Instance._rtBlitters.Remove(blitter);

    /// <summary>The first registered blitter whose uid is <paramref name="uid"/>, or none.</summary>
    public static RTBlitter? Get(string uid)
    {
        var list = Instance._rtBlitters;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].uid, uid, StringComparison.Ordinal))
                return list[i];
        }
        return null;
    }

    public static RTBlitter.RTCameraSource? GetCameraSource(string blitterUID, string camName) => Get(blitterUID)?.GetCamera(camName);

    /// <summary>Replaces the list with every blitter of the open scenes, inactive ones included.</summary>
    public void FindBlittersForEditor()
    {
        _rtBlitters.Clear();
        _rtBlitters.AddRange(GaleObject.FindAll<RTBlitter>(true));
    }
}
