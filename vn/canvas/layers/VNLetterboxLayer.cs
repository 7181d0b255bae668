using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The full-screen image over the story that masks everything outside the content area, through the shader
/// "UI/Letterbox". The layer owns its material.
/// </summary>
public class VNLetterboxLayer : GaleBehaviour
{
    public const string SHADERNAME = "UI/Letterbox";
    public const string CONTENTAREAPROP = "_ContentArea";

    private Image? _image;
    private Material? _material;

    private Image ImagePanel
    {
        get
        {
            if (_image is null)
            {
                _image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
                _image.RaycastTarget = false;
                if (Shader.Find(SHADERNAME) is { } shader)
                    _image.Material = _material = new Material(shader);
                else
                    _image.Enabled = false; // without its shader the image would cover the whole story
            }
            return _image;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
        if (Transform is RectTransform rect)
            rect.StretchCoords();
        _ = ImagePanel;
    }

    protected override void OnDestroyed()
    {
        if (_material is not null)
            Destroy(_material);
        _material = null;
        base.OnDestroyed();
    }

    /// <summary>The visible content rectangle as fractions of the layer, lower left corner first.</summary>
    public Vector4 ContentArea => _material?.GetVector(CONTENTAREAPROP) ?? new Vector4(0f, 0f, 1f, 1f);

    public void SetContentArea(float startU, float startV, float endU, float endV)
    {
        _ = ImagePanel;
        _material?.SetVector(CONTENTAREAPROP, new Vector4(startU, startV, endU, endV));
    }

    /// <summary>The letterbox sprite; black without one, white with one so the sprite keeps its colours.</summary>
    public Sprite? Image
    {
        get => ImagePanel.Sprite;
        set
        {
            ImagePanel.Color = value is null ? new Color(0f, 0f, 0f, 1f) : Color.White;
            ImagePanel.Sprite = value;
        }
    }

    public MetaInfo Meta
    {
        get => new() { sprite = ImagePanel.Sprite };
        set
        {
            ImagePanel.Sprite = value.sprite;
            ImagePanel.PreserveAspect = true;
        }
    }

    public sealed class MetaInfo
    {
        public Sprite? sprite;
    }
}
