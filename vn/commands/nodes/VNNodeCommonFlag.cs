namespace ZEK.Lumora;

/// <summary>A kind naming a common flag, by text or through a variable holding its name.</summary>
public abstract class VNNodeCommonFlag : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    public bool useVar;
    [VNVar] public string varName = "";
    public string flagName = "";

    /// <summary>The call's argument list: the variable unquoted, or the flag name quoted.</summary>
    protected string FlagArgument => "(" + (useVar ? varName : Quoted(nameof(flagName), flagName)) + ")";
}
