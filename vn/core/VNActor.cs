using Gale;

namespace ZEK.Lumora;

/// <summary>A story actor asset, known by its name.</summary>
public partial class VNActor : GaleObject
{
    public VNActor(string name) => Name = name;
}
