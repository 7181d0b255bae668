/*
 * Builds a canvas and label under its own object at creation; each update then blends the newest
 * unscaled frame time into a running average and rewrites the label from it.
 */
using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows the smoothed frame time and rate in the top-left corner, measured on real time. The label is a text on an
/// overlay canvas that the viewer makes for itself.
/// </summary>
public class FPSViewer : GaleBehaviour
{
    public float deltaTime;
    public int fontSize = 14;
    public Color fontColor = new(1f, 1f, 1f, 1f);

    private UiText? _label;

    public UiText? Label => _label;

    protected override void OnCreate()
    {
        base.OnCreate();
        var canvasObj = new GameObject("FPSViewerCanvas");
        canvasObj.Transform.SetParent(Transform, keepWorld: false);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Overlay;
        // The highest short value, to draw over other overlay canvases.
        canvas.SortingOrder = short.MaxValue;
        var labelObj = new GameObject("FPSLabel");
        labelObj.AddComponent(typeof(RectTransform));
        labelObj.Transform.SetParent(canvasObj.Transform, keepWorld: false);
        _label = labelObj.AddComponent<UiText>();
        var rt = (RectTransform)labelObj.Transform;
        // Anchored across the whole top edge, so the zero width offset set in OnUpdate means full
        // width.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Moves a tenth of the way to the newest frame time: from 0.016, a 0.116 s frame gives
        // 0.026.
        deltaTime += (Gale.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (_label is not { } label)
            return;
        ((RectTransform)label.Transform).SizeOffset = new Vector2(0f, Screen.Height * 2 / 100);
        label.FontSize = fontSize;
        label.Color = fontColor;
        // An average of 0.02 reads "20.0 ms (50 fps)", with a decimal point in any locale.
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }
}
