using Gale;

namespace ZEK.Lumora;

/// <summary>The story canvas: the presenter of the story, reached through static operations.</summary>
public sealed partial class VNCanvas
{
    private VNCanvas()
    {
    }

    /// <summary>The scene object of the story's touch panel; none until the scene's canvas sets it.</summary>
    public static GameObject? TouchPanelObject { get; set; }
}
