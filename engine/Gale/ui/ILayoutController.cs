namespace Gale;

/// <summary>A component that sets rect sizes in a layout rebuild: its children's (layout groups) or its own (fitters).</summary>
internal interface ILayoutController
{
    /// <summary>True for controllers of their own rect, which run before the ones that place children.</summary>
    bool ControlsSelf { get; }

    void SetLayout(RectAxis axis);
}
