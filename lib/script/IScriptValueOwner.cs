namespace ZEK.Script;

/// <summary>
/// A long-lived holder of pooled script values. <see cref="SimpleScript.DestroyVariableAll"/> keeps every value an
/// owner reports (with its members); hosts that keep pooled values across a scene change register themselves with
/// <see cref="SimpleScript.AddValueOwner"/>.
/// </summary>
public interface IScriptValueOwner
{
    /// <summary>Adds every value this owner holds to <paramref name="into"/> (members are walked by the caller).</summary>
    void CollectOwnedValues(List<Variable> into);
}
