using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKAppStarter
{
    private const string NOPPU = "Pixels per unit must be above 0.";

    private static readonly RuntimeLocal<List<GameObject>> _roots = new(static () => []);
    private static readonly RuntimeLocal<List<Camera>> _cameras = new(static () => []);

    /// <summary>Letterboxes every camera of the scene (inactive ones included) to the crop rule the setup asset chooses for this screen.</summary>
    public static void CropCams(Scene scene, LoadMode mode)
    {
        var setup = LoadSetup();
        if (setup is null || !setup.SetResolution)
            return;
        var ratio = DeviceSetting.ScreenRatio;
        ChooseCrop(ratio, setup.CropScreens, out var target, out var align);
        var viewport = CropViewport(ratio, target, align);
        var cameras = CollectCameras(scene);
        for (var i = 0; i < cameras.Count; i++)
            cameras[i].Rect = viewport;
        cameras.Clear();
    }

    /// <summary>
    /// Sizes the scene's orthographic cameras (inactive ones included) so that one world unit covers the setup asset's
    /// pixels per unit of the game screen; cameras marked <see cref="ExcludeCamSizeOnAppStart"/> keep their size.
    /// </summary>
    public static void ResizeCams(Scene scene, LoadMode mode)
    {
        var setup = LoadSetup();
        if (setup is null || !setup.SetResolution)
            return;
        if (!(setup.PPU > 0f))
        {
            Log.Error(NOPPU);
            return;
        }
        var size = DeviceSetting.GameScreenHeight / setup.PPU * 0.5f;
        var cameras = CollectCameras(scene);
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Orthographic && camera.GetComponent<ExcludeCamSizeOnAppStart>() is null)
                camera.OrthographicSize = size;
        }
        cameras.Clear();
    }

    /// <summary>
    /// The target ratio and alignment for a screen of <paramref name="ratio"/>: the screen's own ratio centred, unless a
    /// rule matches. A matching GREATER rule is taken and the walk goes on (a later match replaces it); a matching LESS
    /// rule and any ALWAYS rule are taken and end the walk.
    /// </summary>
    internal static void ChooseCrop(float ratio, IReadOnlyList<ZEKSetup.CropKVP>? rules, out float target, out ZEKSetup.ALIGNONCROP align)
    {
        target = ratio;
        align = ZEKSetup.ALIGNONCROP.CENTER;
        if (rules is null)
            return;
        for (var i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            switch (rule.op)
            {
                case ZEKSetup.CropKVP.OP.GREATER:
                    if (ratio > rule.cropRatio)
                    {
                        target = rule.cropRatio;
                        align = rule.alignOnCrop;
                    }
                    break;
                case ZEKSetup.CropKVP.OP.LESS:
                    if (ratio < rule.cropRatio)
                    {
                        target = rule.cropRatio;
                        align = rule.alignOnCrop;
                        return;
                    }
                    break;
                default:
                    target = rule.cropRatio;
                    align = rule.alignOnCrop;
                    return;
            }
        }
    }

    /// <summary>The normalised viewport (origin bottom left) that shows <paramref name="target"/> on a screen of <paramref name="ratio"/>.</summary>
    internal static Rect CropViewport(float ratio, float target, ZEKSetup.ALIGNONCROP align)
    {
        if (ratio > target)
        {
            // Wider than the target: bars left and right.
            var m = (ratio - target) * 0.5f / ratio;
            var x = align switch
            {
                ZEKSetup.ALIGNONCROP.LEFT => 0f,
                ZEKSetup.ALIGNONCROP.RIGHT => 2f * m,
                _ => m,
            };
            return new Rect(x, 0f, 1f - 2f * m, 1f);
        }
        var v = (target - ratio) * 0.5f / target;
        var y = align switch
        {
            ZEKSetup.ALIGNONCROP.TOP => 2f * v,
            ZEKSetup.ALIGNONCROP.BOTTOM => 0f,
            _ => v,
        };
        return new Rect(0f, y, 1f, 1f - 2f * v);
    }

    // The run's reused lists are looked up once here, not again for each root or camera.
    private static List<Camera> CollectCameras(Scene scene)
    {
        var cameras = _cameras.Value;
        var roots = _roots.Value;
        cameras.Clear();
        roots.Clear();
        scene.GetRootGameObjects(roots);
        for (var i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(cameras, includeInactive: true);
        roots.Clear();
        return cameras;
    }
}
