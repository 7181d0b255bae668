namespace ZEK.GaleExt;

/// <summary>Marks a stat that has parameter groups (<see cref="IParamHP"/> and the others of the family).</summary>
public interface IParam
{
}
