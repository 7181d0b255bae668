namespace ZEK.GaleExt;

/// <summary>A typed record of one parameter group: handed its reference id, it reads its own values (usually from <see cref="ParamCenter.GetParamGroup"/>).</summary>
public interface IStatParams
{
    void SetUID(string uid);
}
