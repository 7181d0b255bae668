using Gale;

namespace ZEK.GaleExt;

/// <summary>Geometry of orthographic cameras and culling-mask tests.</summary>
public static class CameraExtension
{
    private const string NOTORTHOGRAPHIC = "Error : Camera is not orthographic.";

    /// <summary>(width, height) of the camera's view in pixels at <paramref name="ppu"/> pixels per unit; (0, 0) with an error for a perspective camera.</summary>
    public static Vector2 GetResolution(this Camera camera, float ppu)
    {
        if (!camera.Orthographic)
        {
            Log.Error(NOTORTHOGRAPHIC);
            return Vector2.Zero;
        }
        var height = camera.OrthographicSize * ppu * 2;
        var width = (float)Screen.Width / Screen.Height * height;
        return new Vector2(width, height);
    }

    /// <summary>The world rectangle the camera sees; an empty rectangle with an error for a perspective camera.</summary>
    public static Rect GetOrthographicRect(this Camera camera)
    {
        if (!camera.Orthographic)
        {
            Log.Error(NOTORTHOGRAPHIC);
            return Rect.Zero;
        }
        var size = camera.GetResolution(1);
        var position = camera.Transform.Position;
        return new Rect(position.x - size.x / 2, position.y - size.y / 2, size.x, size.y);
    }

    /// <summary>Whether the camera's culling mask holds the layer (0..31).</summary>
    public static bool IsContainLayer(this Camera camera, int layer) =>
        layer is >= 0 and < 32 && (camera.CullingMask & (1 << layer)) != 0;

    /// <summary>Whether the camera's culling mask holds the named layer; false for a name that is no layer.</summary>
    public static bool IsContainLayer(this Camera camera, string layerName) => camera.IsContainLayer(Layers.NameToLayer(layerName));
}
