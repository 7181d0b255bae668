namespace Gale;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A flag that the first transition it lets through clears.</summary>
    Trigger,
}
