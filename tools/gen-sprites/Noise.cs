namespace KQTools;

/// <summary>Fixed-seed value noise, so textures come out the same on every run and machine.</summary>
internal static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>0..255 at a lattice point.</summary>
    public static int At(int x, int y, int seed) => (int)(Hash(x, y, seed) & 255);

    /// <summary>Bilinear value noise with the given cell size, 0..255; integer maths throughout.</summary>
    public static int Smooth(int x, int y, int cell, int seed)
    {
        int gx = x / cell, gy = y / cell, fx = x % cell, fy = y % cell;
        int a = At(gx, gy, seed), b = At(gx + 1, gy, seed), c = At(gx, gy + 1, seed), d = At(gx + 1, gy + 1, seed);
        int top = a * (cell - fx) + b * fx, bottom = c * (cell - fx) + d * fx;
        return (top * (cell - fy) + bottom * fy) / (cell * cell);
    }

    /// <summary>FNV-1a of a name: a stable seed (string hashes change per process).</summary>
    public static int Seed(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name)
            h = (h ^ ch) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
