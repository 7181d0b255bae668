namespace Gale;

/// <summary>A test of one parameter against <see cref="threshold"/>.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;
}
