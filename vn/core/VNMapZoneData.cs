using Gale;

namespace ZEK.Lumora;

/// <summary>A zone of a zone map: its shown name, whether it starts open, and the story node run on entering it.</summary>
public sealed class VNMapZoneData : DataAsset
{
    public string displayName = "";
    public bool openedOnStart;
    public string vnNodeName = "";

    public string DisplayName => displayName;

    public bool OpenedOnStart => openedOnStart;

    public string VNNodeName => vnNodeName;
}
