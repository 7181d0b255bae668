using Gale;

namespace ZEK.GaleExt;

/// <summary>A context object shown in a <see cref="QuickSlot"/>; the slot is usable while <see cref="ActionWithSlot"/> answers true.</summary>
public interface IQuickSlotHandler
{
    string Name { get; }

    long Level { get; }

    Sprite? Thumbnail { get; }

    long CountInSlot { get; }

    float TimeProgress { get; }

    bool ActionWithSlot();
}
