using System.Text.Json.Serialization;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The snapshot of one serializable actor object: its identity and the scene-object snapshot fields.</summary>
[Serializable]
public sealed class VNGOActorMeta
{
    [JsonInclude]
    public string ActorGOUID = "";

    [JsonInclude]
    public TransformMeta TransformMeta;

    [JsonInclude]
    public ColorMeta ColorMeta;

    [JsonInclude]
    public bool IsActive;

    [JsonInclude]
    public string Extra = "";
}
