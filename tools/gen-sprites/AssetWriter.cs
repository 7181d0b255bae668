using System.Text;
using Gale;

namespace KQTools;

/// <summary>
/// Writes generated files under an output root and remembers their relative paths. Sprites under "sprites/" no
/// larger than <see cref="MaxPacked"/> on a side wait for <see cref="PackSprites"/>, which writes them into atlas pages.
/// </summary>
internal sealed class AssetWriter(string root)
{
    /// <summary>Largest side of a sprite packed into an atlas; larger pictures (stage backgrounds, the logo) stay single files.</summary>
    public const int MaxPacked = 128;

    private readonly List<string> _written = [];
    private readonly List<(string Key, Canvas Canvas)> _packed = [];

    public IReadOnlyList<string> Written => _written;

    public void Png(string relative, Canvas canvas)
    {
        if (relative.StartsWith("sprites/", StringComparison.Ordinal) && canvas.Width <= MaxPacked && canvas.Height <= MaxPacked)
            _packed.Add((relative, canvas));
        else
            Write(relative + ".png", Gale.Png.Encode(canvas.Width, canvas.Height, canvas.Pixels));
    }

    /// <summary>Writes the sprites waiting to be packed as the atlas "atlases/sprites".</summary>
    public void PackSprites()
    {
        AtlasPacker.Write(this, "sprites", _packed);
        _packed.Clear();
    }

    public void Text(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _written.Add(relative);
    }

    /// <summary>A flip book asset over frame keys (the sprites' keys), as the sprite animator loads it.</summary>
    public void FlipBook(string key, IReadOnlyList<string> frames, int fps, bool loop)
    {
        var sb = new StringBuilder("{\"frames\":[");
        for (int i = 0; i < frames.Count; i++)
            sb.Append(i == 0 ? "" : ",").Append('"').Append(frames[i]).Append('"');
        sb.Append("],\"fps\":").Append(fps).Append(",\"isLoop\":").Append(loop ? "true" : "false").Append("}\n");
        Text(key + ".json", sb.ToString());
    }
}
