namespace Gale;

/// <summary>What a scene's builder code makes objects with. Objects built here get their callbacks when the scene activates.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Scene scene) => Scene = scene;

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>A new root object of the scene.</summary>
    public GameObject Root(string name) => new(name);

    /// <summary>A copy of a template as a root (or under <paramref name="parent"/>); null when the key is unknown.</summary>
    public GameObject? Instantiate(string templateKey, Transform? parent = null) => Templates.Instantiate(templateKey, parent);
}
