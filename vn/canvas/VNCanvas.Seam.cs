using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Stand-ins for what the canvas's construction provides (the live canvas, its layers and stock templates); they
// give way to the construction's own members when it lands. Only the popup, indicator and screen services use them.
public partial class VNCanvas
{
    internal Canvas? canvas;
    internal VNPopupLayer? popupLayer;
    internal IndicatorLayer? indicatorLayer;
    internal Component? dialogLayer;
    internal CircularMask? circularMask;
    internal GameObject? alertPopup;
    internal GameObject? alertWithImagePopup;
    internal GameObject? confimmPopup;
    internal GameObject? confirmWithImagePopup;
    internal GameObject? inputPromptPopup;
    internal GameObject? indicator;

    /// <summary>The one live canvas; none without a scene canvas.</summary>
    internal static VNCanvas? Instance { get; private set; }

    /// <summary>Whether the dialog layer hides while a popup is open.</summary>
    public static bool HideDialogBoxWhenPopup { get; set; } = true;

    /// <summary>The game screen's root object ("ScreenRoot"); none without a canvas.</summary>
    public static GameObject? GameScreenRoot { get; internal set; }

    /// <summary>A position given as a fraction of the screen, in canvas units (the reference resolution).</summary>
    public static Vector2 ConvertPos(Vector2 ratioPos)
    {
        if (Instance == null)
            return Vector2.Zero;
        var size = VNInitSettings.Instance?.ReferenceResolution ?? new Vector2Int(1920, 1080);
        return new Vector2(ratioPos.x * size.x, ratioPos.y * size.y);
    }

    /// <summary>Makes a canvas over already built layers, taking the stock templates from the settings asset.</summary>
    internal static VNCanvas Install(Canvas? canvas, VNPopupLayer? popupLayer, IndicatorLayer? indicatorLayer, Component? dialogLayer)
    {
        var settings = VNInitSettings.Instance;
        Instance = new VNCanvas
        {
            canvas = canvas,
            popupLayer = popupLayer,
            indicatorLayer = indicatorLayer,
            dialogLayer = dialogLayer,
            alertPopup = settings?.alert,
            alertWithImagePopup = settings?.alertWithImage,
            confimmPopup = settings?.confirm,
            confirmWithImagePopup = settings?.confirmWithImage,
            inputPromptPopup = settings?.inputPrompt,
            indicator = settings?.indicator,
        };
        return Instance;
    }

    internal static void Uninstall()
    {
        Instance = null;
        GameScreenRoot = null;
        HideDialogBoxWhenPopup = true;
    }
}
