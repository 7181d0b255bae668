namespace KQTools;

/// <summary>
/// The match-3 samples' tiles, packed into their own atlas "atlases/match3": five kinds that differ in shape as well as
/// colour (so a player who does not tell the colours apart can play), three special tiles whose arrows say what they
/// clear, the background cell and the cursor frame. Each kind's centre is its flat colour.
/// </summary>
internal static class Match3Tiles
{
    public const int SIZE = 64;
    public const string FOLDER = "sprites/match3/";

    /// <summary>The kinds in slot order: name, colour and shape.</summary>
    public static readonly (string Name, Rgba Color)[] Kinds =
    [
        ("circle", new Rgba(230, 60, 60)),
        ("square", new Rgba(60, 200, 80)),
        ("diamond", new Rgba(60, 110, 230)),
        ("triangle", new Rgba(240, 200, 40)),
        ("hexagon", new Rgba(180, 80, 220)),
    ];

    public static readonly string[] Specials = ["line_h", "line_v", "cross"];

    public static readonly Rgba SpecialBody = new(235, 235, 245);
    public static readonly Rgba SpecialMark = new(30, 30, 44);
    public static readonly Rgba CellColor = new(51, 51, 64);
    public static readonly Rgba CursorColor = new(255, 255, 255);

    public static void Generate(AssetWriter w)
    {
        var tiles = new List<(string Key, Canvas Canvas)>();
        foreach (var (name, color) in Kinds)
            tiles.Add((FOLDER + name, Kind(name, color)));
        foreach (string name in Specials)
            tiles.Add((FOLDER + name, Special(name)));
        tiles.Add((FOLDER + "cell", Cell()));
        tiles.Add((FOLDER + "cursor", Cursor()));
        AtlasPacker.Write(w, "match3", tiles);
    }

    private static Canvas Kind(string name, Rgba color)
    {
        var c = new Canvas(SIZE, SIZE);
        const float m = SIZE / 2f;
        switch (name)
        {
            case "circle":
                c.FillCircle(m, m, 27, color);
                break;
            case "square":
                c.FillRound(8, 8, 48, 48, 6, color);
                break;
            case "diamond":
                Polygon(c, color, (m, 3), (61, m), (m, 61), (3, m));
                break;
            case "triangle":
                Polygon(c, color, (m, 4), (60, 56), (4, 56));
                break;
            default:
                Polygon(c, color, Regular(6, 28, 0f));
                break;
        }
        // A dark edge keeps the shape apart from the cell and its neighbours.
        c.Outline(color.Shade(-110));
        return c;
    }

    // A light tile with a dark mark: arrows along the line it clears, or both lines for the cross.
    private static Canvas Special(string name)
    {
        var c = new Canvas(SIZE, SIZE);
        c.FillRound(4, 4, 56, 56, 10, SpecialBody);
        c.Outline(new Rgba(240, 200, 40));
        const float m = SIZE / 2f;
        bool horizontal = name != "line_v", vertical = name != "line_h";
        if (horizontal)
        {
            c.Line(12, m, 52, m, 6, SpecialMark);
            Polygon(c, SpecialMark, (6, m), (18, m - 10), (18, m + 10));
            Polygon(c, SpecialMark, (58, m), (46, m - 10), (46, m + 10));
        }
        if (vertical)
        {
            c.Line(m, 12, m, 52, 6, SpecialMark);
            Polygon(c, SpecialMark, (m, 6), (m - 10, 18), (m + 10, 18));
            Polygon(c, SpecialMark, (m, 58), (m - 10, 46), (m + 10, 46));
        }
        return c;
    }

    private static Canvas Cell()
    {
        var c = new Canvas(SIZE, SIZE);
        c.Fill(CellColor.Shade(-16));
        c.FillRect(2, 2, SIZE - 4, SIZE - 4, CellColor);
        return c;
    }

    // A frame around the cell, open in the middle so the tile under it shows.
    private static Canvas Cursor()
    {
        var c = new Canvas(SIZE, SIZE);
        c.FillRect(0, 0, SIZE, 6, CursorColor);
        c.FillRect(0, SIZE - 6, SIZE, 6, CursorColor);
        c.FillRect(0, 0, 6, SIZE, CursorColor);
        c.FillRect(SIZE - 6, 0, 6, SIZE, CursorColor);
        c.FillRect(6, 6, SIZE - 12, 2, Rgba.Ink);
        c.FillRect(6, SIZE - 8, SIZE - 12, 2, Rgba.Ink);
        c.FillRect(6, 6, 2, SIZE - 12, Rgba.Ink);
        c.FillRect(SIZE - 8, 6, 2, SIZE - 12, Rgba.Ink);
        return c;
    }

    private static (float X, float Y)[] Regular(int sides, float r, float turn)
    {
        var points = new (float, float)[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = turn + i * 2 * MathF.PI / sides;
            points[i] = (SIZE / 2f + MathF.Cos(a) * r, SIZE / 2f + MathF.Sin(a) * r);
        }
        return points;
    }

    // A convex polygon filled where a pixel's centre lies on the inner side of every edge.
    private static void Polygon(Canvas c, Rgba color, params (float X, float Y)[] p)
    {
        float area = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var (a, b) = (p[i], p[(i + 1) % p.Length]);
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = MathF.Sign(area);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                bool inside = true;
                for (int i = 0; i < p.Length && inside; i++)
                {
                    var (a, b) = (p[i], p[(i + 1) % p.Length]);
                    inside = sign * ((b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X)) >= 0;
                }
                if (inside)
                    c.Blend(x, y, color);
            }
        }
    }
}
