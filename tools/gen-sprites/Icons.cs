namespace KQTools;

/// <summary>
/// The pictures that have to say something: item icons (a mark for what the item does and a short label of how
/// much), the panels that rise over a soldier when a bonus lands, the HUD's and popups' button faces, the refill's
/// "+1" and the title's logo.
/// </summary>
internal static class Icons
{
    public const int ITEMSIZE = 64;
    public const int BUTTONSIZE = 64;
    public const string GAMENAME = "SURVIVAL";
    public const string MAKERNAME = "ZEK";

    private static readonly Rgba _expTile = new(130, 80, 210);
    private static readonly Rgba _healTile = new(50, 160, 80);
    private static readonly Rgba _defenceTile = new(70, 110, 175);
    private static readonly Rgba _attackTile = new(200, 75, 55);
    private static readonly Rgba _speedTile = new(40, 160, 170);
    private static readonly Rgba _heartTile = new(235, 120, 150);
    private static readonly Rgba _grenadeTile = new(100, 135, 70);
    private static readonly Rgba _boxTile = new(150, 105, 60);
    private static readonly Rgba _heart = new(225, 30, 60);
    private static readonly Rgba _steel = new(60, 62, 72);
    private static readonly Rgba _gold = new(255, 210, 60);

    /// <summary>The words of the panels over a soldier, and their colour, by panel name.</summary>
    public static readonly Dictionary<string, (string Text, Rgba Color)> PanelLabels = new()
    {
        ["shootingup"] = ("GUN UP", new Rgba(255, 150, 60)),
        ["slashup"] = ("BLADE UP", new Rgba(255, 100, 100)),
        ["defesnseup"] = ("DEF UP", new Rgba(120, 175, 255)),
        ["speedup"] = ("SPEED UP", new Rgba(90, 230, 220)),
        ["hpup"] = ("HP UP", new Rgba(110, 240, 120)),
        ["expup"] = ("EXP UP", new Rgba(205, 150, 255)),
        ["levelup"] = ("LEVEL UP", _gold),
    };

    /// <summary>
    /// An item's label: what it raises and by how much ("ATK+", "DEF++", "100%"), or what it adds ("+1"). The
    /// items the roulette's cards grant are named after their records; the rest after the amounts they carry.
    /// </summary>
    public static string ItemLabel(string name) => name switch
    {
        "exppack" or "expuppoint" => "EXP",
        "energypack" => "100%",
        "hpbox" or "grenade" => "+1",
        "helmet" => "DEF+",
        "suit" => "DEF++",
        "gun1" or "blade" or "slashup" or "glove" => "ATK+",
        "gun2" => "ATK++",
        "shoes" => "SPD+",
        "itembox" => "",
        _ when name.StartsWith("expup", StringComparison.Ordinal) || name.StartsWith("recovery", StringComparison.Ordinal) =>
            "+" + Digits(name) + "%",
        _ when name.StartsWith("gun", StringComparison.Ordinal) => "+" + Digits(name),
        _ => "",
    };

    /// <summary>An item icon: a tile in the colour of what the item works on, its mark, and its label along the bottom.</summary>
    public static Canvas Item(string name)
    {
        var c = new Canvas(ITEMSIZE, ITEMSIZE);
        string label = ItemLabel(name);
        var (tile, mark) = name switch
        {
            _ when name.StartsWith("exp", StringComparison.Ordinal) => (_expTile, Mark.Exp),
            _ when name.StartsWith("recovery", StringComparison.Ordinal) || name == "energypack" => (_healTile, Mark.Cross),
            "hpbox" => (_heartTile, Mark.Heart),
            "grenade" => (_grenadeTile, Mark.Grenade),
            "helmet" => (_defenceTile, Mark.Helmet),
            "suit" => (_defenceTile, Mark.Vest),
            "shoes" => (_speedTile, Mark.Boot),
            "blade" or "slashup" => (_attackTile, Mark.Blade),
            "glove" => (_attackTile, Mark.Fist),
            "gun2" => (_attackTile, Mark.HeavyGun),
            "itembox" => (_boxTile, Mark.Box),
            _ => (_attackTile, Mark.Gun),
        };
        Tile(c, tile);
        // The mark sits above the label; without a label it takes the whole tile.
        float cy = label.Length > 0 ? 24 : 32;
        DrawMark(c, mark, 32, cy, label.Length > 0 ? 1f : 1.25f);
        if (label.Length > 0)
            Glyphs.TextOutlined(c, label, 32, 51, 2, Rgba.White, Rgba.Ink);
        c.Outline(Rgba.Ink);
        return c;
    }

    /// <summary>A panel over a soldier: a dark pill with a coloured edge, a rising arrow and the bonus in words.</summary>
    public static Canvas Panel(string name)
    {
        var (text, color) = PanelLabels[name];
        const int scale = 2, pad = 6, arrow = 10;
        int w = Glyphs.Width(text, scale) + pad * 3 + arrow, h = Glyphs.HEIGHT * scale + pad * 2;
        var c = new Canvas(w, h);
        c.FillRound(0, 0, w, h, 6, color);
        c.FillRound(2, 2, w - 4, h - 4, 5, new Rgba(20, 22, 34, 235));
        UpArrow(c, pad + arrow / 2f, h / 2f, arrow / 2f, color);
        Glyphs.Text(c, text, pad * 2 + arrow, pad, scale, color);
        return c;
    }

    /// <summary>The refill's "+1": yellow on a dark edge, nothing else, so the button under it still shows.</summary>
    public static Canvas PlusOne()
    {
        var c = new Canvas(48, 32);
        Glyphs.TextOutlined(c, "+1", 24, 16, 3, _gold, Rgba.Ink);
        return c;
    }

    /// <summary>A button face of the HUD or a popup, or null for a name drawn as a plain tile.</summary>
    public static Canvas? Button(string name)
    {
        var c = new Canvas(BUTTONSIZE, BUTTONSIZE);
        switch (name)
        {
            case "btn_gnerade":
                Tile(c, _grenadeTile);
                DrawMark(c, Mark.Grenade, 32, 33, 1.4f);
                break;
            case "btn_recovery":
                Tile(c, _heartTile);
                DrawMark(c, Mark.Heart, 32, 33, 1.5f);
                break;
            case "btn_icon_leaderboard":
                Tile(c, new Rgba(60, 100, 190));
                // A podium: first in the middle, second left, third right.
                c.FillRect(25, 20, 14, 32, _gold);
                c.FillRect(10, 30, 14, 22, new Rgba(200, 205, 215));
                c.FillRect(40, 36, 14, 16, new Rgba(205, 130, 70));
                Glyphs.Draw(c, '1', 30, 24, 1, Rgba.Ink);
                c.FillRect(8, 52, 48, 3, Rgba.Ink);
                break;
            case "btn_share":
                Tile(c, new Rgba(40, 150, 160));
                // Three dots joined: the share mark.
                c.Line(20, 32, 44, 18, 3, Rgba.White);
                c.Line(20, 32, 44, 46, 3, Rgba.White);
                c.FillCircle(20, 32, 7, Rgba.White);
                c.FillCircle(44, 18, 7, Rgba.White);
                c.FillCircle(44, 46, 7, Rgba.White);
                break;
            default:
                return null;
        }
        c.Outline(Rgba.Ink);
        return c;
    }

    /// <summary>The title's logo: the maker's name over the game's name, on a banner with a sight behind it.</summary>
    public static Canvas Logo()
    {
        var c = new Canvas(600, 200);
        // The banner and the sight.
        c.FillRound(10, 92, 580, 96, 14, new Rgba(110, 20, 30, 230));
        c.FillRound(16, 98, 568, 84, 10, new Rgba(160, 35, 40, 230));
        c.Ring(300, 100, 96, 6, new Rgba(255, 120, 60, 200));
        c.Ring(300, 100, 60, 4, new Rgba(255, 120, 60, 160));
        c.FillRect(296, 0, 8, 24, new Rgba(255, 120, 60, 200));
        Glyphs.TextOutlined(c, MAKERNAME, 300, 52, 7, Rgba.White, Rgba.Ink);
        // The game's name: thick ink under a yellow-to-orange fill.
        const int scale = 10;
        float cy = 140;
        for (int dy = -4; dy <= 4; dy += 2)
        {
            for (int dx = -4; dx <= 4; dx += 2)
                Glyphs.TextCentred(c, GAMENAME, 300 + dx, cy + dy + 3, scale, Rgba.Ink);
        }
        var fill = new Canvas(c.Width, c.Height);
        Glyphs.TextCentred(fill, GAMENAME, 300, cy, scale, Rgba.White);
        int top = (int)(cy - Glyphs.HEIGHT * scale / 2f), bottom = top + Glyphs.HEIGHT * scale;
        for (int y = Math.Max(0, top); y < Math.Min(c.Height, bottom); y++)
        {
            var row = Rgba.Lerp(new Rgba(255, 240, 120), new Rgba(250, 120, 30), (y - top) / (float)(bottom - top));
            for (int x = 0; x < c.Width; x++)
            {
                if (fill.Get(x, y).A != 0)
                    c.Blend(x, y, row);
            }
        }
        return c;
    }

    private enum Mark
    {
        Exp,
        Cross,
        Heart,
        Grenade,
        Helmet,
        Vest,
        Boot,
        Blade,
        Fist,
        Gun,
        HeavyGun,
        Box,
    }

    private static void Tile(Canvas c, Rgba tile)
    {
        c.FillRound(1, 1, c.Width - 2, c.Height - 2, 9, tile.Shade(-70));
        c.FillRound(4, 4, c.Width - 8, c.Height - 8, 7, tile);
        c.FillRound(8, 7, c.Width - 16, 6, 3, tile.Shade(45).WithAlpha(160));
    }

    // A mark drawn about (cx, cy) in a 64-pixel tile, grown by k.
    private static void DrawMark(Canvas c, Mark mark, float cx, float cy, float k)
    {
        switch (mark)
        {
            case Mark.Exp:
                UpArrow(c, cx, cy, 14 * k, _gold);
                break;
            case Mark.Cross:
                c.FillRect((int)(cx - 5 * k), (int)(cy - 15 * k), (int)(10 * k), (int)(30 * k), Rgba.White);
                c.FillRect((int)(cx - 15 * k), (int)(cy - 5 * k), (int)(30 * k), (int)(10 * k), Rgba.White);
                break;
            case Mark.Heart:
                Heart(c, cx, cy, 15 * k, _heart);
                c.FillCircle(cx - 7 * k, cy - 6 * k, 3 * k, Rgba.White.WithAlpha(200));
                break;
            case Mark.Grenade:
                c.FillCircle(cx, cy + 3 * k, 12 * k, new Rgba(60, 85, 50));
                c.FillRect((int)(cx - 8 * k), (int)(cy + 1 * k), (int)(16 * k), (int)(2 * k), new Rgba(40, 60, 35));
                c.FillRect((int)(cx - 4 * k), (int)(cy - 14 * k), (int)(8 * k), (int)(6 * k), new Rgba(170, 170, 180));
                c.Line(cx + 4 * k, cy - 12 * k, cx + 11 * k, cy - 4 * k, 3 * k, new Rgba(170, 170, 180));
                c.Ring(cx - 6 * k, cy - 14 * k, 4 * k, 1.5f * k, new Rgba(220, 220, 230));
                break;
            case Mark.Helmet:
                // The dome: the upper half of an ellipse, then the brim.
                for (int y = (int)(cy - 13 * k); y < (int)(cy + 2 * k); y++)
                {
                    float dy = (y + 0.5f - (cy + 2 * k)) / (13 * k), half = 16 * k * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
                    c.FillRect((int)MathF.Round(cx - half), y, (int)MathF.Round(half * 2), 1, new Rgba(120, 130, 95));
                }
                c.FillRect((int)(cx - 19 * k), (int)(cy + 2 * k), (int)(38 * k), (int)(5 * k), new Rgba(90, 100, 70));
                break;
            case Mark.Vest:
                // A breastplate: broad at the shoulders, narrowing to the waist, with a neck cut.
                for (int y = (int)(cy - 13 * k); y < (int)(cy + 13 * k); y++)
                {
                    float t = (y - (cy - 13 * k)) / (26 * k), half = (15 - 5 * t) * k;
                    c.FillRect((int)MathF.Round(cx - half), y, (int)MathF.Round(half * 2), 1, new Rgba(60, 70, 120));
                }
                for (int y = (int)(cy - 13 * k); y < (int)(cy - 5 * k); y++)
                {
                    float half = (cy - 5 * k - y) * 0.6f;
                    c.FillRect((int)MathF.Round(cx - half), y, (int)MathF.Round(half * 2), 1, _defenceTile);
                }
                c.FillRect((int)(cx - 1 * k), (int)(cy - 5 * k), (int)(2 * k), (int)(16 * k), new Rgba(200, 200, 210));
                c.FillRect((int)(cx - 11 * k), (int)(cy + 3 * k), (int)(22 * k), (int)(2 * k), new Rgba(200, 200, 210));
                break;
            case Mark.Boot:
                c.FillRect((int)(cx - 6 * k), (int)(cy - 13 * k), (int)(10 * k), (int)(18 * k), new Rgba(150, 70, 40));
                c.FillRound((int)(cx - 6 * k), (int)(cy + 1 * k), (int)(20 * k), (int)(10 * k), (int)(4 * k), new Rgba(150, 70, 40));
                c.Line(cx - 16 * k, cy - 6 * k, cx - 9 * k, cy - 6 * k, 2 * k, Rgba.White);
                c.Line(cx - 18 * k, cy, cx - 9 * k, cy, 2 * k, Rgba.White);
                break;
            case Mark.Blade:
                c.Line(cx - 12 * k, cy + 12 * k, cx + 13 * k, cy - 13 * k, 5 * k, new Rgba(230, 235, 245));
                c.Line(cx - 14 * k, cy + 4 * k, cx - 4 * k, cy + 14 * k, 3 * k, _gold);
                c.Line(cx - 16 * k, cy + 16 * k, cx - 11 * k, cy + 11 * k, 4 * k, new Rgba(110, 70, 40));
                break;
            case Mark.Fist:
                c.FillRound((int)(cx - 12 * k), (int)(cy - 10 * k), (int)(24 * k), (int)(20 * k), (int)(6 * k), new Rgba(240, 200, 160));
                c.FillRect((int)(cx - 12 * k), (int)(cy + 8 * k), (int)(24 * k), (int)(6 * k), new Rgba(60, 60, 70));
                break;
            case Mark.Gun:
                Gun(c, cx, cy, k, false);
                break;
            case Mark.HeavyGun:
                Gun(c, cx, cy, k, true);
                break;
            case Mark.Box:
                c.FillRect((int)(cx - 15 * k), (int)(cy - 13 * k), (int)(30 * k), (int)(26 * k), new Rgba(200, 150, 80));
                c.FillRect((int)(cx - 15 * k), (int)(cy - 3 * k), (int)(30 * k), (int)(4 * k), new Rgba(120, 80, 40));
                Glyphs.TextCentred(c, "?", cx, cy + 1, 2, Rgba.White);
                break;
        }
    }

    private static void Gun(Canvas c, float cx, float cy, float k, bool heavy)
    {
        float len = heavy ? 30 : 24;
        c.FillRect((int)(cx - len / 2 * k), (int)(cy - 6 * k), (int)(len * k), (int)(8 * k), _steel);
        c.FillRect((int)(cx + len / 2 * k), (int)(cy - 4 * k), (int)(6 * k), (int)(4 * k), _steel);
        c.FillRect((int)(cx - len / 2 * k + 2 * k), (int)(cy + 1 * k), (int)(7 * k), (int)(12 * k), _steel);
        if (heavy)
        {
            // A second barrel and a drum: the heavy rifle.
            c.FillRect((int)(cx - 8 * k), (int)(cy - 11 * k), (int)(len * 0.8f * k), (int)(4 * k), _steel);
            c.FillCircle(cx + 4 * k, cy + 6 * k, 5 * k, new Rgba(90, 90, 100));
        }
        c.FillRect((int)(cx - len / 2 * k), (int)(cy - 5 * k), (int)(len * k), (int)(1.5f * k), new Rgba(130, 130, 145));
    }

    private static void UpArrow(Canvas c, float cx, float cy, float r, Rgba color)
    {
        for (int y = (int)(cy - r); y <= (int)cy; y++)
        {
            float half = (y - (cy - r)) * 0.9f;
            c.FillRect((int)MathF.Round(cx - half), y, (int)MathF.Round(half * 2) + 1, 1, color);
        }
        c.FillRect((int)MathF.Round(cx - r * 0.4f), (int)cy, (int)MathF.Round(r * 0.8f) + 1, (int)MathF.Ceiling(r), color);
    }

    // The heart curve (x² + y² − 1)³ − x²y³ ≤ 0, r the half width.
    private static void Heart(Canvas c, float cx, float cy, float r, Rgba color)
    {
        for (int y = (int)(cy - r * 1.2f); y <= (int)(cy + r * 1.2f); y++)
        {
            for (int x = (int)(cx - r * 1.3f); x <= (int)(cx + r * 1.3f); x++)
            {
                float u = (x + 0.5f - cx) / r * 1.15f, v = -(y + 0.5f - cy) / r * 1.15f + 0.15f;
                float a = u * u + v * v - 1;
                if (a * a * a - u * u * v * v * v <= 0)
                    c.Blend(x, y, color);
            }
        }
    }

    private static string Digits(string name)
    {
        int i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1]))
            i--;
        // "gun1up" and friends: the digits before the "up".
        if (i == name.Length && name.EndsWith("up", StringComparison.Ordinal))
            return Digits(name[..^2]);
        return name[i..];
    }
}
