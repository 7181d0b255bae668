using Gale;

namespace ZEK.GaleExt;

/// <summary>The scene's groups of <see cref="Boid"/>s and their steering: each agent against every other of its group.</summary>
public sealed class BoidManager : SingletonComponent<BoidManager>
{
    // The square of 1e-5 in single precision: agents closer than this are the same place.
    private const float SamePlace = 9.9999994e-11f;
    private const float ZeroLength = 1e-5f;

    private readonly Dictionary<string, List<Boid>> _boidGroups = new(StringComparer.Ordinal);

    public static void Add(string groupID, Boid boid)
    {
        if (Create(false) is not { } m)
            return;
        var group = m.Group(groupID);
        if (!group.Contains(boid))
            group.Add(boid);
    }

    public static void Remove(string groupID, Boid boid)
    {
        if (Instance is not { } m || !m._boidGroups.TryGetValue(groupID, out var group))
            return;
        group.Remove(boid);
    }

    /// <summary>Empties every group; the groups stay.</summary>
    public static void Clear()
    {
        if (Instance is not { } m)
            return;
        foreach (var group in m._boidGroups.Values)
            group.Clear();
    }

    /// <summary>The agents of a group, in joining order.</summary>
    public static IReadOnlyList<Boid> GetGroup(string groupID) => Instance is { } m ? m.Group(groupID) : [];

    /// <summary>
    /// The steering of <paramref name="src"/>: a pull away from every agent inside its radius, plus the group's mean
    /// heading and a pull towards its centre by their rates; zero with no neighbour inside the radius or no manager.
    /// </summary>
    public static Vector3 Flock(string groupID, Boid src, bool is2D, float seperationRate, float alignmentRate, float cohesionRate)
    {
        if (Instance is not { } m)
            return Vector3.Zero;
        var group = m.Group(groupID);
        float s = Math.Clamp(seperationRate, 0f, 1f), a = Math.Clamp(alignmentRate, 0f, 1f), c = Math.Clamp(cohesionRate, 0f, 1f);
        var p = Flat(src.Transform.Position, is2D);
        var separation = Vector3.Zero;
        var alignment = Flat(src.Transform.Forward, is2D);
        var cohesion = p;
        float r = src.radius, r2 = r * r;
        int n = 0;
        for (int i = 0; i < group.Count; i++)
        {
            var b = group[i];
            if (ReferenceEquals(b, src))
                continue;
            var q = Flat(b.Transform.Position, is2D);
            var away = p - q;
            float d2 = away.SqrMagnitude;
            if (d2 < SamePlace)
                continue;
            if (d2 < r2)
            {
                float d = MathF.Sqrt(d2);
                float w = Math.Clamp(1f - d / r, 0f, 1f);
                separation -= away * (w / d);
                n++;
            }
            if (a > 0f)
                alignment += b.Heading(is2D || b._2dMode);
            if (c > 0f)
                cohesion += q;
        }
        if (n == 0)
            return Vector3.Zero;
        var result = separation * s;
        if (a > 0f)
            result += alignment / n * a;
        if (c > 0f)
            result += Normalized(cohesion / n - p) * c;
        return Flat(result, is2D);
    }

    private List<Boid> Group(string groupID)
    {
        if (!_boidGroups.TryGetValue(groupID, out var group))
            _boidGroups[groupID] = group = [];
        return group;
    }

    private static Vector3 Flat(Vector3 v, bool is2D) => is2D ? new Vector3(v.x, v.y, 0f) : v;

    internal static Vector3 Normalized(Vector3 v)
    {
        float length = v.Magnitude;
        return length <= ZeroLength ? Vector3.Zero : v / length;
    }
}
