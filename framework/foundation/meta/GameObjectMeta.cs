namespace ZEK.GaleExt;

/// <summary>A snapshot of a scene object that story saves store: its placement, colour, active state and an extra text.</summary>
[Serializable]
public sealed class GameObjectMeta
{
    public TransformMeta TransformMeta;
    public ColorMeta ColorMeta;
    public bool IsActive;
    public string Extra = "";
}
