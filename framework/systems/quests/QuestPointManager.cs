namespace ZEK.GaleExt;

/// <summary>The live quest points by id; the first point registered under an id keeps it.</summary>
public sealed class QuestPointManager : WSingleton<QuestPointManager>
{
    private readonly Dictionary<string, QuestPoint> _points = new(StringComparer.Ordinal);

    private QuestPointManager() { }

    public static void Add(QuestPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        Instance._points.TryAdd(point.PointID, point);
    }

    /// <summary>Drops the id, whichever point holds it.</summary>
    public static void Remove(string pointID)
    {
        if (pointID is not null)
            Instance._points.Remove(pointID);
    }

    public static QuestPoint? Get(string pointID) =>
        pointID is not null && Instance._points.TryGetValue(pointID, out var point) && point ? point : null;

    internal static void Clear() => Instance._points.Clear();
}
