using Gale;

namespace ZEK.GaleExt;

/// <summary>A component that draws with a colour of its own; the colour cascade writes to it before any renderer.</summary>
public interface IDisplayColor
{
    Color Color { get; set; }
}
