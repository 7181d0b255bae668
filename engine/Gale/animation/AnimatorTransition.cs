namespace Gale;

/// <summary>
/// An instant switch from state <see cref="from"/> ("" or "*": any state but the target) to <see cref="to"/> once
/// every condition holds; with <see cref="afterEnd"/> only after the current clip reached its end.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public AnimatorCondition[] conditions = [];
    public bool afterEnd;
}
