using Gale;

namespace ZEK.GaleExt;

public partial class RTBlitter
{
    /// <summary>
    /// One source of a blitter: a camera drawing into its own image (or its shared target texture), or a named
    /// buffer that other sources draw into first.
    /// </summary>
    [Serializable]
    public sealed class RTCameraSource
    {
        public string name = "";
        public bool isBuffer;
        public bool shareCamera;
        public Camera? camera;
        public Material? cameraMaterial;
        public Color backgroundColor = new(1f, 1f, 1f, 1f);
        public TEXTURESIZE textureSize = TEXTURESIZE.ONE;
        public TEXTUREQUALITY textureQuality = TEXTUREQUALITY.FULL;
        public bool useHDR;
        public bool useTargetBuffer;
        public string targetBufferName = "";
        public RenderTexture? cameraRTTexture;
        public RenderTexture? tempBuffer;
        public RTBlitter? blitter;

        public RTCameraSource()
        {
        }

        public RTCameraSource(RTBlitter blitter, string name, Camera? camera, TEXTUREQUALITY quality, TEXTURESIZE size)
        {
            this.blitter = blitter;
            this.name = name;
            this.camera = camera;
            TextureQuality = quality;
            textureSize = size;
            ResetTexture();
        }

        public string Name => name;

        public bool IsBuffer => isBuffer;

        public bool IsCameraShared => shareCamera;

        public bool UseTargetBuffer => useTargetBuffer;

        public TEXTUREQUALITY TextureQuality
        {
            get => textureQuality;
            set
            {
                if (textureQuality == value)
                    return;
                textureQuality = value;
                ResetTexture();
            }
        }

        public TEXTURESIZE TextureSize
        {
            get => textureSize;
            set
            {
                if (textureSize == value)
                    return;
                textureSize = value;
                ResetTexture();
            }
        }

        public Camera? Camera
        {
            get => camera;
            set
            {
                if (ReferenceEquals(camera, value))
                    return;
                camera = value;
                if (!shareCamera)
                    ResetTexture();
            }
        }

        /// <summary>The buffer this source draws into; empty while it draws into the composite.</summary>
        public string TargetBufferName
        {
            get => useTargetBuffer ? targetBufferName : "";
            set
            {
                targetBufferName = value ?? "";
                useTargetBuffer = targetBufferName.Length > 0;
            }
        }

        /// <summary>
        /// The image this source shows: none for a missing or switched-off camera, the camera's own target when
        /// shared, else this source's image, made on first need (a buffer has none; it draws through its temporary image).
        /// </summary>
        public RenderTexture? BufferTexture
        {
            get
            {
                if (!isBuffer && camera is not { IsActiveAndEnabled: true })
                    return null;
                if (shareCamera)
                    return camera?.TargetTexture;
                if (cameraRTTexture is null && !isBuffer)
                    MakeSourceTexture();
                return cameraRTTexture;
            }
        }

        /// <summary>Width, height, depth bits and format of this source's images.</summary>
        public (int Width, int Height, int Depth, RenderTextureFormat Format) GetTexInfo()
        {
            float s = Scale(textureSize);
            var size = blitter?.CustomSize ?? default;
            int w = (int)(s * size.x), h = (int)(s * size.y);
            int depth = w < 1 || h < 1 ? 0 : blitter?.DepthBits ?? 0;
            return (w, h, depth, Format(textureQuality, useHDR));
        }

        /// <summary>The buffer's temporary image for one composite; none for a camera source or a zero size.</summary>
        public RenderTexture? GetTemporaryBuffer()
        {
            if (blitter is null || !isBuffer)
                return null;
            var (w, h, depth, format) = GetTexInfo();
            if (w < 1 || h < 1)
                return null;
            if (tempBuffer is null)
            {
                tempBuffer = RenderTexture.Rent(w, h, depth, format);
                tempBuffer.AntiAliasing = blitter.RTAntialiasing;
                tempBuffer.FilterMode = blitter.FilterMode;
            }
            return tempBuffer;
        }

        public void ReleaseTemporaryBuffer()
        {
            RenderTexture.Return(tempBuffer);
            tempBuffer = null;
        }

        /// <summary>Detaches, releases and makes again the image, and attaches it to the camera (camera sources only).</summary>
        public void ResetTexture()
        {
            if (isBuffer)
                return;
            if (camera is not null && !shareCamera && ReferenceEquals(camera.TargetTexture, cameraRTTexture))
                camera.TargetTexture = null;
            ReleaseImage();
            MakeSourceTexture();
            if (camera is not null && !shareCamera && cameraRTTexture is not null)
                camera.TargetTexture = cameraRTTexture;
        }

        /// <summary>Detaches the image from the camera when still attached, and releases it.</summary>
        public void DestroyRTTexture()
        {
            if (isBuffer)
                return;
            if (camera is not null && cameraRTTexture is not null && ReferenceEquals(camera.TargetTexture, cameraRTTexture))
                camera.TargetTexture = null;
            ReleaseImage();
        }

        private void ReleaseImage()
        {
            if (cameraRTTexture is null)
                return;
            cameraRTTexture.Release();
            GaleObject.Destroy(cameraRTTexture);
            cameraRTTexture = null;
        }

        private void MakeSourceTexture()
        {
            if (blitter is null || isBuffer)
                return;
            var (w, h, depth, format) = GetTexInfo();
            if (w < 1 || h < 1)
                return;
            ReleaseImage();
            cameraRTTexture = new RenderTexture(w, h, depth, format)
            {
                Name = camera?.GameObject.Name ?? name,
                AntiAliasing = Math.Max(1, blitter.RTAntialiasing),
                FilterMode = blitter.FilterMode,
            };
            Log.Debug($"RTBlitter Texture:[{name}] {w}x{h}");
        }
    }
}
