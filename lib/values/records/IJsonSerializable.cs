using System.Text.Json.Nodes;

namespace ZEK.GaleExt;

/// <summary>Something that saves itself as a JSON object and loads itself back, awaitably.</summary>
public interface IJsonSerializable
{
    Task<JsonObject> ToJson();

    /// <summary>Loads from <paramref name="value"/>, which is null when nothing was stored.</summary>
    Task FromJson(JsonObject? value);
}
