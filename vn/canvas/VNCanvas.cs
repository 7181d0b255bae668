using Gale;

namespace ZEK.Lumora;

public partial class VNCanvas
{
    private static readonly RuntimeValue<GameObject?> _touchPanelObject = new(default);

    /// <summary>The scene object of the story's touch panel; none until the scene's canvas sets it, or once it is gone.</summary>
    public static GameObject? TouchPanelObject
    {
        get => _touchPanelObject.Value is { IsAlive: true } panel ? panel : null;
        set => _touchPanelObject.Value = value;
    }
}
