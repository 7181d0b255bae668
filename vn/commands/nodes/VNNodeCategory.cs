namespace ZEK.Lumora;

/// <summary>Where the graph editor offers a node kind; the running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class VNNodeCategory(string menu, bool extend = true) : Attribute
{
    public string Menu { get; } = menu;

    public bool Extend { get; } = extend;
}
