namespace Gale;

/// <summary>A sprite shown from a time of a clip until the next key.</summary>
[Serializable]
public struct ClipSpriteKey
{
    public float time;
    public Sprite? sprite;

    public ClipSpriteKey(float time, Sprite? sprite)
    {
        this.time = time;
        this.sprite = sprite;
    }
}
