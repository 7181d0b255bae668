namespace Gale;

/// <summary>Sprite keys for the renderer (or UI image) of the object at <see cref="path"/>; keys are stepped.</summary>
[Serializable]
public sealed class ClipSpriteCurve
{
    public string path = "";
    public ClipSpriteKey[] keys = [];
}
