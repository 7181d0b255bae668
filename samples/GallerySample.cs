using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// Every generated sprite on a grid over dark grey, each scaled to fit its cell, in key order: the sprites under
/// "sprites/" first, then the gauge fills. Run it with <c>./play --scene samples/gallery</c>.
/// </summary>
internal static class GallerySample
{
    public const string Name = "samples/gallery";
    public const float OrthographicSize = 3.6f;
    public const int Columns = 40;
    public const float Cell = 0.32f;
    public static readonly Color Background = new(0.16f, 0.16f, 0.18f, 1f);
    public static readonly string[] Extras = ["fillhorizontal", "fillvertical", "fillcircular"];

    /// <summary>Keys in the order they are laid out.</summary>
    public static List<string> Keys()
    {
        var keys = new List<string>();
        foreach (var sprite in Assets.LoadAll<Sprite>("sprites"))
        {
            if (Assets.KeyOf(sprite) is { } key)
                keys.Add(key);
        }
        keys.AddRange(Extras);
        return keys;
    }

    /// <summary>World centre of the cell of the i-th key.</summary>
    public static Vector3 CellCentre(int index)
    {
        float left = -Columns * Cell / 2f + Cell / 2f;
        float top = OrthographicSize - Cell / 2f;
        return new Vector3(left + index % Columns * Cell, top - index / Columns * Cell, 0);
    }

    public static void Build()
    {
        SampleScene.Start(Background, OrthographicSize).Updates();

        var keys = Keys();
        for (int i = 0; i < keys.Count; i++)
        {
            var sprite = Assets.Load<Sprite>(keys[i]);
            if (sprite is null)
                continue;
            var cell = new GameObject(keys[i]);
            cell.Transform.Position = CellCentre(i);
            // Fit the larger side into 90 % of the cell.
            float scale = Cell * 0.9f / MathF.Max(sprite.Size.x, sprite.Size.y);
            cell.Transform.LocalScale = new Vector3(scale, scale, 1);
            cell.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
    }
}
