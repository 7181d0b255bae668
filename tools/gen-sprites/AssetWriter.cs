using System.Text;
using Gale;

namespace KQTools;

/// <summary>Writes generated files under an output root and remembers their relative paths.</summary>
internal sealed class AssetWriter(string root)
{
    private readonly List<string> _written = [];

    public IReadOnlyList<string> Written => _written;

    public void Png(string relative, Canvas canvas) =>
        Write(relative + ".png", Gale.Png.Encode(canvas.Width, canvas.Height, canvas.Pixels));

    public void Text(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _written.Add(relative);
    }

    /// <summary>A flip book asset over frame keys (the PNGs' keys), as the sprite animator loads it.</summary>
    public void FlipBook(string key, IReadOnlyList<string> frames, int fps, bool loop)
    {
        var sb = new StringBuilder("{\"frames\":[");
        for (int i = 0; i < frames.Count; i++)
            sb.Append(i == 0 ? "" : ",").Append('"').Append(frames[i]).Append('"');
        sb.Append("],\"fps\":").Append(fps).Append(",\"isLoop\":").Append(loop ? "true" : "false").Append("}\n");
        Text(key + ".json", sb.ToString());
    }
}
