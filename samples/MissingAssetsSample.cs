using Gale;

namespace KQGame;

/// <summary>
/// Assets asked for by key, found and not: a label in its font and a sprite on the top row; on the bottom row a label
/// whose font key is misspelt and a sprite whose key names nothing, which draw nothing and are each logged once as an
/// error (so <c>--fail-on-error</c> ends the run with 1). Run it with <c>./play --scene samples/missing-assets</c>.
/// Areas are window pixels from the top-left at 1280×720.
/// </summary>
internal static class MissingAssetsSample
{
    public const string Name = "samples/missing-assets";
    public const string Font = "fonts/DejaVuSans";
    public const string MissingFont = "fonts/DejaVuSanz";
    public const string SpriteKey = "sprites/square";
    public const string MissingSprite = "sprites/no-such";

    public static readonly Color Background = new Color32(20, 26, 38, 255);
    public static readonly Color FrameColor = new Color32(110, 120, 140, 255);
    public static readonly Color SpriteColor = new Color32(230, 140, 40, 255);
    public static readonly Rect FoundLabelArea = new(140, 110, 460, 190);
    public static readonly Rect FoundSpriteArea = new(680, 110, 460, 190);
    public static readonly Rect MissingLabelArea = new(140, 400, 460, 190);
    public static readonly Rect MissingSpriteArea = new(680, 400, 460, 190);

    public static void Build()
    {
        // 100 pixels per unit at 720 pixels high.
        var root = SampleScene.Start(Background, 3.6f).Canvas().RectTransform;
        // Every caption names its font itself: no default font stands in for the one that is missing.
        var font = Assets.Load<Font>(Font);

        Caption(root, "Heading", new Rect(0, 30, 1280, 50), font, 36, "Assets asked for by key");
        Frame(root, "FoundLabel", FoundLabelArea);
        Frame(root, "FoundSprite", FoundSpriteArea);
        Frame(root, "MissingLabel", MissingLabelArea);
        Frame(root, "MissingSprite", MissingSpriteArea);

        var found = Caption(root, "FoundText", FoundLabelArea, null, 34, "A label in its font");
        found.Font = Assets.Load<Font>(Font, found);
        Picture("FoundPicture", FoundSpriteArea, SpriteKey);
        Caption(root, "FoundLabelNote", Below(FoundLabelArea), font, 22, $"font \"{Font}\": found");
        Caption(root, "FoundSpriteNote", Below(FoundSpriteArea), font, 22, $"sprite \"{SpriteKey}\": found");

        var missing = Caption(root, "MissingText", MissingLabelArea, null, 34, "A label in a misspelt font");
        missing.Font = Assets.Load<Font>(MissingFont, missing);
        Picture("MissingPicture", MissingSpriteArea, MissingSprite);
        Caption(root, "MissingLabelNote", Below(MissingLabelArea), font, 22, $"font \"{MissingFont}\": not found, nothing drawn");
        Caption(root, "MissingSpriteNote", Below(MissingSpriteArea), font, 22, $"sprite \"{MissingSprite}\": not found, nothing drawn");
        Caption(root, "Footer", new Rect(0, 660, 1280, 40), font, 22, "Each missing key is logged once as an error naming who asked.");
    }

    private static Rect Below(Rect area) => new(area.x - 30, area.y + area.height + 8, area.width + 60, 30);

    private static UiText Caption(RectTransform root, string name, Rect area, Font? font, int size, string text)
    {
        var t = UiSample.Place(root, name, area).GameObject.AddComponent<UiText>();
        t.Font = font;
        t.FontSize = size;
        t.Alignment = BoxAlignment.MiddleCenter;
        t.Text = text;
        return t;
    }

    // Four thin edges, so the inside shows whatever is (or is not) drawn there.
    private static void Frame(RectTransform root, string name, Rect area)
    {
        const float Edge = 3;
        Rect[] edges =
        [
            new(area.x, area.y, area.width, Edge), new(area.x, area.YMax - Edge, area.width, Edge),
            new(area.x, area.y, Edge, area.height), new(area.XMax - Edge, area.y, Edge, area.height),
        ];
        for (var i = 0; i < edges.Length; i++)
            UiSample.Place(root, name + "Edge" + i, edges[i]).GameObject.AddComponent<Image>().Color = FrameColor;
    }

    // A world sprite centred in the area (the camera shows 100 pixels per unit).
    private static void Picture(string name, Rect area, string key)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3((area.Center.x - 640f) / 100f, (360f - area.Center.y) / 100f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Color = SpriteColor;
        renderer.Sprite = Assets.Load<Sprite>(key, renderer);
    }
}
