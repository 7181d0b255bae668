namespace Gale;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played at a speed, looping or held at its end.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
    public bool loop = true;
}
