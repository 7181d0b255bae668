namespace Gale;

/// <summary>A named event at a time of an <see cref="AnimationClip"/>, with optional parameters.</summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string function = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;
}
