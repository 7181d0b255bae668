/*
 * Composites the pictures of the source cameras, in OnImage, over the image of the camera on this
 * object. OnUpdate prepares for that by linking sources to this blitter, pointing their cameras at
 * their images and setting how they clear. OnImage picks a target from useOffscreen and
 * blitToFirstCamera, and Compose walks the list into it, calling FillBuffer for buffer sources.
 * List order is drawing order, so a later entry lands over an earlier one.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Joins the images of several source cameras, each drawn into its own render texture at a fraction of the output
/// size, over the image of the camera it sits on. Sources may first draw into a named buffer source, which then
/// joins the composite once, at its own place in the list.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_RTBLITTER)]
public partial class RTBlitter : GaleBehaviour, IImageEffect
{
    public const int ANISOLEVEL = 0;
    private const string BlitShader = "PostEffects/SimpleBlit";

    public enum ZDEPTH
    {
        NONE = 0,
        Z8BIT = 1,
        Z24BIT = 2,
    }

    /// <summary>
    /// Chooses the pixel format, not the resolution; TEXTURESIZE sets the resolution.
    /// </summary>
    public enum TEXTUREQUALITY
    {
        FULL = 0,
        HALF = 1,
    }

    /// <summary>
    /// Fractions of CustomSize, truncated to whole pixels: a width of 1366 at EIGHTH is 170.75 and
    /// becomes 170. A side that falls below 1 leaves the source without an image.
    /// </summary>
    public enum TEXTURESIZE
    {
        ONE = 0,
        THREEQUATER = 1,
        HALF = 2,
        QUARTER = 3,
        EIGHTH = 4,
        SIXTEETH = 5,
        DOUBLE = 6,
        QUAD = 7,
    }

    public ZDEPTH zDepth = ZDEPTH.NONE;
    public bool useOffscreen = true;
    public TEXTUREQUALITY offscreenQuality = TEXTUREQUALITY.FULL;
    public bool blitToFirstCamera;
    public bool useCustomSize;
    public Vector2Int customSize;
    public int antialiasing = 2;
    public FilterMode filterMode = FilterMode.Bilinear;
    public bool useHDR;
    public Material? srcMaterial;
    public Material? outputMaterial;
    public bool clearDepthOnly = true;
    public List<RTCameraSource?> cameras = [];
    public Camera? cachedCamera;
    public string uid = "";

    /// <summary>
    /// Fallback for blits with no material assigned; it stays null when the shader is not found.
    /// </summary>
    private Material? _defBlitMaterial;

    public FilterMode FilterMode => filterMode;

    public bool UseOffscreen
    {
        get => useOffscreen;
        set => useOffscreen = value;
    }

    public bool UseCustomSize
    {
        get => useCustomSize;
        set => useCustomSize = value;
    }

    public Material? SourceMaterial
    {
        get => srcMaterial;
        set => srcMaterial = value;
    }

    public Material? OutputMaterial
    {
        get => outputMaterial;
        set => outputMaterial = value;
    }

    public bool BlitToFirstCamera
    {
        get => blitToFirstCamera;
        set => blitToFirstCamera = value;
    }

    /// <summary>The multisample count; a value other than 0, 1, 2, 4 or 8 is logged on every read and still answered.</summary>
    public int RTAntialiasing
    {
        get
        {
            if (antialiasing is not (0 or 1 or 2 or 4 or 8))
                Log.Error("Antialiasing can only be set to 0, 1, 2, 4, or 8. ", GameObject);
            return antialiasing;
        }
        set => antialiasing = value;
    }

    /// <summary>The output size: the custom size when used and positive, else the window's size.</summary>
    public Vector2Int CustomSize
    {
        get
        {
            if (useCustomSize && customSize.x > 0 && customSize.y > 0)
                return customSize;
            // Reading the size with the custom size switched off also clears the stored value, so
            // switching it on again needs a new size; until then the window's size is answered.
            if (!useCustomSize)
                customSize = default;
            return new Vector2Int(Screen.Width, Screen.Height);
        }
        set => customSize = value;
    }

    internal Material? DefaultBlitMaterial => _defBlitMaterial;

    public static RTBlitter? GetBlitter(string uid) => RTBlitterManager.Get(uid);

    public static RTCameraSource? GetCamera(string blitterUID, string camName) => RTBlitterManager.GetCameraSource(blitterUID, camName);

    protected override void OnCreate()
    {
        base.OnCreate();
        cachedCamera = GetComponent<Camera>();
        if (Shader.Find(BlitShader) is { } shader)
            _defBlitMaterial = new Material(shader);
    }

    protected override void OnStart()
    {
        base.OnStart();
        RTBlitterManager.Add(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        for (int i = 0; i < cameras.Count; i++)
            cameras[i]?.ResetTexture();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (clearDepthOnly && cachedCamera is not null)
            cachedCamera.ClearFlags = CameraClearFlags.DepthOnly;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is not { } source)
                continue;
            // A source without a blitter cannot make its image, so the link must be set before
            // BufferTexture is read below.
            source.blitter ??= this;
            if (source.camera is not { } cam)
                continue;
            var image = source.BufferTexture;
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = source.backgroundColor;
            // A switched-off camera has no image here and so loses its target; a shared camera
            // answers with its own target and is left as it is.
            if (!ReferenceEquals(cam.TargetTexture, image))
                cam.TargetTexture = image;
        }
    }

    protected override void OnDestroyed()
    {
        for (int i = 0; i < cameras.Count; i++)
            cameras[i]?.DestroyRTTexture();
        // Only the material made in OnCreate is destroyed; the assigned ones may be in use
        // elsewhere.
        if (_defBlitMaterial is not null)
            Destroy(_defBlitMaterial);
        _defBlitMaterial = null;
        RTBlitterManager.Remove(this);
        base.OnDestroyed();
    }

    /// <summary>
    /// The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
    /// comparison rejects both ends.
    /// </summary>
    public RTCameraSource? GetCamera(int index) => (uint)index < (uint)cameras.Count ? cameras[index] : null;

    /// <summary>
    /// The match is case-sensitive, and of several sources with the same name the first in the list
    /// is returned.
    /// </summary>
    public RTCameraSource? GetCamera(string camName)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is { } s && string.Equals(s.name, camName, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    public void AddCamera(RTCameraSource source)
    {
        if (!cameras.Contains(source))
            cameras.Add(source);
    }

    public void ClearCameras() => cameras.Clear();

    /// <summary>The scale of a <see cref="TEXTURESIZE"/>; unknown values count as 1.</summary>
    public static float Scale(TEXTURESIZE size) => size switch
    {
        TEXTURESIZE.THREEQUATER => 0.75f,
        TEXTURESIZE.HALF => 0.5f,
        TEXTURESIZE.QUARTER => 0.25f,
        TEXTURESIZE.EIGHTH => 0.125f,
        TEXTURESIZE.SIXTEETH => 0.0625f,
        TEXTURESIZE.DOUBLE => 2f,
        TEXTURESIZE.QUAD => 4f,
        _ => 1f,
    };

    internal int DepthBits => zDepth switch
    {
        ZDEPTH.Z8BIT => 8,
        ZDEPTH.Z24BIT => 24,
        _ => 0,
    };

    /// <summary>
    /// HALF takes precedence over HDR: with both asked for, the format is Half.
    /// </summary>
    internal static RenderTextureFormat Format(TEXTUREQUALITY quality, bool hdr) =>
        quality == TEXTUREQUALITY.HALF ? RenderTextureFormat.Half : hdr ? RenderTextureFormat.HDR : RenderTextureFormat.Default;

    /// <summary>Composites the sources over the camera's image once the camera has drawn it.</summary>
    public void OnImage(RenderTexture src, RenderTexture dst)
    {
        var m = srcMaterial ?? _defBlitMaterial;
        RenderTexture? target;
        RenderTexture? rented = null;
        // With useOffscreen off, the camera's image goes to dst first and the sources are drawn
        // straight onto it, whatever blitToFirstCamera says.
        if (!useOffscreen)
        {
            Graphics.Blit(src, dst, m);
            src.Discard();
            target = dst;
        }
        else if (blitToFirstCamera)
        {
            if (cameras.Count == 0 || cameras[0] is null)
            {
                Log.Error("No First Camera.", GameObject);
                return;
            }
            // The first source's own picture serves as the base, and the other sources are drawn
            // onto it.
            target = cameras[0]!.BufferTexture;
        }
        else
        {
            var size = CustomSize;
            if (size.x < 1 || size.y < 1)
                return;
            rented = RenderTexture.Rent(size.x, size.y, DepthBits, Format(offscreenQuality, useHDR));
            rented.AntiAliasing = RTAntialiasing;
            rented.FilterMode = filterMode;
            // Alpha starts at 0, so places no source covers stay transparent when this image is
            // laid over the camera's.
            Graphics.Clear(rented, true, zDepth != ZDEPTH.NONE, new Color(0, 0, 0, 0));
            target = rented;
        }
        try
        {
            Compose(target);
            if (useOffscreen && target is not null)
            {
                // The camera's image must reach dst before the composite is laid over it; the
                // other way round it would overwrite the sources.
                Graphics.Blit(src, dst, m);
                src.Discard();
                Graphics.BlitOver(target, dst, outputMaterial ?? _defBlitMaterial);
                target.Discard();
            }
        }
        finally
        {
            // Runs even if a blit throws, so the rented texture is given back; on the other two
            // paths rented is null.
            RenderTexture.Return(rented);
        }
    }

    private void Compose(RenderTexture? target)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is not { } x)
                continue;
            var image = x.BufferTexture;
            // The first camera's image is already the target, and drawing it here would mean
            // reading and writing the same texture.
            if (blitToFirstCamera && image is not null && ReferenceEquals(image, target))
                continue;
            if (x.isBuffer)
            {
                image = x.GetTemporaryBuffer();
                if (image is not null)
                    FillBuffer(x, image);
            }
            // A source with a target buffer reaches the composite only through that buffer,
            // otherwise it would be drawn twice. If no buffer in the list has that name, it is not
            // drawn at all.
            if (!x.useTargetBuffer && image is not null && target is not null)
            {
                Graphics.BlitOver(image, target, x.cameraMaterial ?? _defBlitMaterial);
                image.Discard();
            }
            // Released within the same pass, since GetTemporaryBuffer reuses a kept image without
            // checking that its size still fits.
            if (x.isBuffer)
                x.ReleaseTemporaryBuffer();
        }
    }

    private void FillBuffer(RTCameraSource buffer, RenderTexture image)
    {
        // Unlike the offscreen image, a buffer starts opaque, with alpha 1.
        Graphics.Clear(image, true, zDepth != ZDEPTH.NONE, new Color(0, 0, 0, 1));
        for (int i = 0; i < cameras.Count; i++)
        {
            // TargetBufferName is empty for sources that draw directly, so the length test keeps a
            // buffer with an empty name from collecting them all. Sources are found wherever they
            // stand in the list, before or after the buffer.
            if (cameras[i] is not { } u || !string.Equals(u.TargetBufferName, buffer.name, StringComparison.Ordinal) || u.TargetBufferName.Length == 0)
                continue;
            if (u.BufferTexture is not { } texture)
                continue;
            Graphics.BlitOver(texture, image, u.cameraMaterial ?? _defBlitMaterial);
            texture.Discard();
        }
    }
}
