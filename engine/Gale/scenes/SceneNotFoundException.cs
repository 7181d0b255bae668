namespace Gale;

/// <summary>The fault of a load of a scene name that no builder is registered under.</summary>
public sealed class SceneNotFoundException(string name) : Exception($"Scene not found: {name}")
{
    public string SceneName { get; } = name;
}
