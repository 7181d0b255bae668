/*
 * Builds two separate pictures in one scene: an HP gauge in the upper half and a room map in the
 * lower half. BuildGauge registers the HP formulas, gives a character its stat, and hangs a bar
 * with a gradient-driven gauge under it. BuildMiniMap describes rooms and links as a graph, has
 * the map draw them into a texture, and shows that texture as a sprite. The textures for the bar
 * and its gradient are made in code by Solid and Ramp.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Templates.Common;

namespace KQGame;

/// <summary>
/// A sample of the template stat views: a character at HP 30 of 120 whose gauge (the "Sprites/Gauge" shader over a
/// left-to-right gradient) fills a quarter of its bar, and a block-graph mini map of three rooms, all revealed, with
/// the root room selected. Run it with <c>./play --scene samples/statviews</c>.
/// </summary>
internal static class StatViewsSample
{
    public const string Name = "samples/statviews";
    public const float OrthographicSize = 5f;
    public const float BarWidth = 10f;
    public static readonly Vector2 BarCentre = new(0f, 2.5f);
    public static readonly Vector2 MapCentre = new(0f, -2f);
    public const int MapPixels = 200;
    public const int MapCell = 20;
    /// <summary>
    /// 200 pixels at 40 per unit make the map 5 units wide and high. Centred at y = -2 it reaches
    /// from -4.5 to 0.5, clear of the bar, whose lower edge is at 2.
    /// </summary>
    public const float MapPixelsPerUnit = 40f;
    public static readonly Color Background = new(0.1f, 0.1f, 0.15f, 1f);
    public static readonly Color Bar = new(0.2f, 0.9f, 0.3f, 1f);
    public static readonly Color Room = new(0.2f, 0.4f, 0.9f, 1f);
    public static readonly Color Wall = new(1f, 1f, 1f, 1f);
    public static readonly Color Selected = new(0.95f, 0.6f, 0.1f, 1f);

    public static void Build()
    {
        SampleScene.Start(Background, OrthographicSize).Updates();

        BuildGauge();
        BuildMiniMap();
    }

    private static void BuildGauge()
    {
        // Registered before the stat is made: at the maximum level of 1 the limit is 120 × 1 =
        // 120, so an HP of 30 is 30 / 120 = a quarter.
        StatFomulas.RegisterMaxValue(static (s, key, level, items, effects) => 120 * level, [ParamDef.KEYS.HP]);
        StatFomulas.RegisterMaxLevel(static (s, key) => 1, [ParamDef.KEYS.HP]);
        var character = new GameObject("Character");
        var stat = new CharacterStat { RefUID = "sample" };
        stat.HP = 30;
        character.AddComponent<CharacterStatController>().Stat = stat;

        var barObject = new GameObject("HPGauge");
        // The bar belongs under the object that carries the stat controller. That object stays at
        // the origin, so the local position is also the world position.
        barObject.Transform.SetParent(character.Transform, false);
        barObject.Transform.LocalPosition = new Vector3(BarCentre.x, BarCentre.y, 0);
        var bar = barObject.AddComponent<SpriteRenderer>();
        // 100 / 10 = 10 pixels per unit, so the 100 × 10 texture becomes a bar 10 units wide and 1
        // high. A quarter of it is 2.5 units.
        bar.Sprite = Sprite.Create(Solid(100, 10), 100f / BarWidth);
        bar.Color = Bar;
        var gauge = barObject.AddComponent<HPToGauge>();
        gauge.type = StatToGauge.TYPE.CUSTOM;
        gauge.gradientTex = Ramp(256);
        // If the shader is not found the material stays null instead of the constructor being
        // called with null.
        gauge.material = Shader.Find(StatToGauge.SHADER) is { } shader ? new Material(shader) : null;
        // Enabling again takes the authored material.
        gauge.Enabled = false;
        gauge.Enabled = true;
    }

    private static void BuildMiniMap()
    {
        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.AddBlock(new BlockNode("hall"));
        graph.AddBlock(new BlockNode("east", 1, 2));
        graph.AddBlock(new BlockNode("north"));
        // Links refer to blocks by name, so the blocks are added first and the names must match
        // exactly.
        graph.AddLink("hall", "R0", "east", "L1");
        graph.AddLink("hall", "T0", "north", "B0");
        graph.RootNodeName = "hall";
        var map = new BlockGraphMiniMap(graph, MapPixels, MapPixels, MapCell, 4, 0, 0, null, Room, Wall, Selected);
        map.UpdateAllRooms();
        // Selected after the rooms are drawn, so that the hall's highlight goes over its plain
        // room colour.
        map.SelectRoom("hall");

        var mapObject = new GameObject("MiniMap");
        mapObject.Transform.Position = new Vector3(MapCentre.x, MapCentre.y, 0);
        mapObject.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(map.Texture, MapPixelsPerUnit);
    }

    /// <summary>
    /// White, so the renderer's tint shows as its exact colour.
    /// </summary>
    private static Texture2D Solid(int w, int h)
    {
        var tex = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        var pixels = new Color32[w * h];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }

    // Left to right from 0 to 1: the fill of a horizontal gauge.
    private static Texture2D Ramp(int w)
    {
        var tex = new Texture2D(w, 1) { FilterMode = FilterMode.Point };
        var pixels = new Color32[w];
        for (int i = 0; i < w; i++)
        {
            // The multiplication is done in int before the division, so nothing overflows. The
            // first pixel is 0 and the last 255; at w = 256 the value equals i. The width must be
            // at least 2, since 1 would divide by zero.
            byte v = (byte)(i * 255 / (w - 1));
            pixels[i] = new Color32(v, v, v, 255);
        }
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }
}
