using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The shaders start-up warms before the first scene, stored among the engine's resources as "WShaderList". Each
/// entry is an asset key of a shader (for example "shaders/Sprites/Gauge").
/// </summary>
public sealed class ShaderList : DataAsset
{
    // Filled from the asset's JSON, which skips read-only fields.
#pragma warning disable IDE0044
    [Serialize]
    [Required]
    private List<Shader?> _shaders = [];
#pragma warning restore IDE0044

    /// <summary>Number of listed shaders.</summary>
    public int Count => _shaders.Count;

    /// <summary>
    /// Makes every listed shader findable by its name, in list order, so the first frame that uses one finds it
    /// without reading its source. A key that named no shader left an empty entry, which is skipped.
    /// </summary>
    public void WarmAll()
    {
        for (var i = 0; i < _shaders.Count; i++)
        {
            if (_shaders[i] is { } shader)
                Shader.Register(shader);
        }
    }
}
