namespace Gale;

/// <summary>
/// Object templates: builder code registered under a key, built once on first use outside every scene (no
/// callbacks, invisible to finds), and copied by <see cref="Instantiate(string, Transform?)"/> or
/// <c>GaleObject.Instantiate</c>. <c>Assets.Load&lt;GameObject&gt;(key)</c> answers them too.
/// </summary>
public static class Templates
{
    private static TemplateRegistry Registry => GaleRuntime.Require().Assets.Templates;

    /// <summary>Registers (or replaces) the builder of a key; a built template of that key is dropped.</summary>
    public static void Register(string key, Action<GameObject> builder) => Registry.Register(key, builder);

    public static bool Contains(string key) => Registry.Contains(key);

    /// <summary>Every registered key, in registration order.</summary>
    public static IReadOnlyList<string> Keys => Registry.Keys;

    /// <summary>The template object of a key (built on first use), or null after logging "Template not found: key".</summary>
    public static GameObject? Get(string key) => Registry.Get(key);

    /// <summary>A live copy of a template, or null when the key is unknown.</summary>
    public static GameObject? Instantiate(string key, Transform? parent = null)
    {
        GameObject? template = Registry.Get(key);
        return template is null ? null : GaleObject.Instantiate(template, parent);
    }

    /// <summary>A live copy placed at a world position and rotation.</summary>
    public static GameObject? Instantiate(string key, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? template = Registry.Get(key);
        return template is null ? null : GaleObject.Instantiate(template, position, rotation, parent);
    }

    /// <summary>
    /// Makes <paramref name="count"/> copies, <paramref name="perFrame"/> per frame, so a large batch does not stall one
    /// frame. The task ends with every copy once the last is made; a cancellation stops the batch.
    /// </summary>
    public static async Task<List<GameObject>> InstantiateBatchAsync(string key, int count, int perFrame = 16, Transform? parent = null, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perFrame, 1);
        var result = new List<GameObject>(Math.Max(0, count));
        GameObject? template = Registry.Get(key);
        if (template is null)
            return result;
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && i % perFrame == 0)
                await FrameAwait.NextFrame(token);
            token.ThrowIfCancellationRequested();
            if (template._dead)
                break;
            result.Add(GaleObject.Instantiate(template, parent));
        }
        return result;
    }
}
