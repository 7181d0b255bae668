namespace Gale;

/// <summary>A named input of an <see cref="AnimatorController"/>; <see cref="value"/> is its starting value (bools: 0/1).</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float value;
}
