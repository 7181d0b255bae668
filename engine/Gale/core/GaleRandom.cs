namespace Gale;

/// <summary>
/// The engine's random numbers, seeded per runtime (a host's seed makes runs repeatable). Main thread only.
/// </summary>
public static class GaleRandom
{
    private static Random Source => GaleRuntime.Require().Random;

    /// <summary>A float in 0..1, both ends included.</summary>
    public static float Value => (float)(Source.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A float in min..max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in min (included) .. max (excluded); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * MathF.PI * 2f;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A point on the unit circle.</summary>
    public static Vector2 OnUnitCircle
    {
        get
        {
            float angle = Value * MathF.PI * 2f;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => GaleRuntime.Require().Random = new Random(seed);
}
