using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Renders the scene's cameras once more into one render texture at the end of a frame, for a still of the screen.
/// Cameras with their own target keep drawing into it; only those drawing to the screen are redirected.
/// The still is drawn with the next frame's list, so it is ready to show from that frame on.
/// </summary>
public sealed class CaptureManager : SingletonComponent<CaptureManager>
{
    private static readonly Comparison<(Camera Camera, RenderTexture? Target)> _byDepth = static (a, b) => a.Camera.Depth.CompareTo(b.Camera.Depth);

    public RenderTexture? targetTexture;
    public List<Camera> cameras = [];
    public List<RenderTexture?> targets = [];
    public bool isSorting = true;
    private bool _captureCompleted;

    /// <summary>The capture target (none without a manager); read before a capture finished, it logs and still answers.</summary>
    public static RenderTexture? CapturedTexture
    {
        get
        {
            if (Instance is not { } m)
                return null;
            if (!m._captureCompleted)
                Log.Error("Texture is not yet captured.", m);
            return m.targetTexture;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        targetTexture ??= new RenderTexture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 8) { Name = "Capture" };
        targets.Clear();
        if (cameras.Count == 0)
        {
            var all = FindAll<Camera>();
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i].IsActiveAndEnabled)
                    cameras.Add(all[i]);
            }
        }
        var pairs = new List<(Camera Camera, RenderTexture? Target)>(cameras.Count);
        for (int i = 0; i < cameras.Count; i++)
            pairs.Add((cameras[i], cameras[i].TargetTexture));
        if (isSorting)
            pairs.Sort(_byDepth);
        cameras.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            cameras.Add(pairs[i].Camera);
            targets.Add(pairs[i].Target);
        }
    }

    /// <summary>Starts a capture at the end of this frame; nothing without a manager.</summary>
    public static void Capture()
    {
        if (Instance is not { } m)
            return;
        m._captureCompleted = false;
        _ = m.CaptureAsync();
    }

    /// <summary>Points every screen camera at the capture target (true), or gives each its recorded target back.</summary>
    public static void SwitchTarget(bool isTarget)
    {
        if (Instance is not { } m)
            return;
        for (int i = 0; i < m.cameras.Count; i++)
        {
            var cam = m.cameras[i];
            if (cam is null)
                continue;
            if (isTarget)
            {
                if (cam.TargetTexture is null)
                    cam.TargetTexture = m.targetTexture;
            }
            else
            {
                cam.TargetTexture = i < m.targets.Count ? m.targets[i] : null;
            }
        }
    }

    private async Task CaptureAsync()
    {
        await FrameAwait.EndOfFrame();
        if (!IsAlive)
            return;
        SwitchTarget(true);
        for (int i = 0; i < cameras.Count; i++)
            cameras[i]?.Render();
        SwitchTarget(false);
        _captureCompleted = true;
    }
}
