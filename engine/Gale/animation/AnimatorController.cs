namespace Gale;

/// <summary>
/// The state machine an <see cref="Animator"/> runs, as a data asset: {"parameters", "states", "transitions",
/// "defaultState"} (the first state when unnamed). Transitions are checked in order; the first that holds wins.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public AnimatorParameter[] parameters = [];
    public AnimatorState[] states = [];
    public AnimatorTransition[] transitions = [];
    public string defaultState = "";

    /// <summary>Index of the state called <paramref name="name"/>, or −1.</summary>
    public int IndexOfState(string? name)
    {
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] is { } s && s.name == name)
                return i;
        }
        return -1;
    }

    /// <summary>Index of the parameter called <paramref name="name"/>, or −1.</summary>
    public int IndexOfParameter(string? name)
    {
        for (int i = 0; i < parameters.Length; i++)
        {
            if (parameters[i] is { } p && p.name == name)
                return i;
        }
        return -1;
    }

    protected override void OnLoaded()
    {
        states = Array.FindAll(states, static s => s is not null);
        parameters = Array.FindAll(parameters, static p => p is not null);
        transitions = Array.FindAll(transitions, static t => t is not null);
    }
}
