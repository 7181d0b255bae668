namespace Gale;

public sealed partial class Shader
{
    private static readonly Dictionary<string, Shader> Registered = new(StringComparer.Ordinal);
    private static readonly Shader SpritesDefault = BuiltIn("Sprites/Default");
    private static readonly Shader UiDefault = BuiltIn("UI/Default");

    /// <summary>The shader registered under <paramref name="name"/>, a built-in ("Sprites/Default", "UI/Default"), or null.</summary>
    public static Shader? Find(string name)
    {
        lock (Registered)
        {
            if (Registered.TryGetValue(name, out var s))
                return s;
        }
        return name switch
        {
            "Sprites/Default" => SpritesDefault,
            "UI/Default" => UiDefault,
            _ => null,
        };
    }

    /// <summary>Makes <paramref name="shader"/> findable by its name (replacing one of the same name).</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        lock (Registered)
            Registered[shader.Name] = shader;
    }

    /// <summary>
    /// Registers every fragment shader (<c>*.fs</c>) under <paramref name="folder"/>, named by its path below it without
    /// the extension ("Sprites/HSL" for Sprites/HSL.fs); a <c>.vs</c> file of the same name is its vertex stage.
    /// Answers how many were registered; a missing folder registers none.
    /// </summary>
    public static int RegisterFolder(string folder)
    {
        if (!Directory.Exists(folder))
            return 0;
        int count = 0;
        foreach (string file in Directory.EnumerateFiles(folder, "*.fs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            string name = relative[..^3];
            try
            {
                string vertexFile = Path.ChangeExtension(file, ".vs");
                string? vertex = File.Exists(vertexFile) ? File.ReadAllText(vertexFile) : null;
                Register(FromSource(name, File.ReadAllText(file), vertex));
                count++;
            }
            catch (IOException)
            {
                Log.Warning($"Shader could not be read: {name}");
            }
        }
        return count;
    }

    /// <summary>Forgets every registered shader (a new runtime starts from its own asset root).</summary>
    internal static void ClearRegistered()
    {
        lock (Registered)
            Registered.Clear();
    }
}
