namespace ZEK.GaleExt;

/// <summary>Something that saves itself as JSON text and loads itself back, awaitably.</summary>
public interface IJsonStrSerializable
{
    Task<string> ToJsonStr();

    Task FromJsonStr(string jsonStr);
}
