using Gale.Testing;

namespace Gale.Tests.Ui;

/// <summary>A headless host with one overlay canvas of the screen's size, and helpers to hang UI objects under it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new HostOptions { Width = width, Height = height });
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.ForceUpdateCanvases();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas by default) with a rect of the given size.</summary>
    public static RectTransform Rect(string name, Transform parent, float width = 100, float height = 100)
    {
        var go = new GameObject(name);
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.SetParent(parent, keepWorld: false);
        rt.SizeOffset = new Vector2(width, height);
        return rt;
    }

    public RectTransform Rect(string name, float width = 100, float height = 100) => Rect(name, Root, width, height);

    public static T Add<T>(RectTransform rt)
        where T : Component => rt.GameObject.AddComponent<T>();

    /// <summary>Runs a frame and answers what it drew.</summary>
    public DrawList Frame()
    {
        Host.Step();
        return Host.Runtime.Module<RenderingModule>().LastFrame;
    }

    /// <summary>The commands of the overlay pass (the last pass), in drawing order.</summary>
    public DrawCommand[] OverlayCommands()
    {
        var list = Frame();
        return list.CommandsOf(list.Passes[^1]).ToArray();
    }

    public static string[] Names(IEnumerable<DrawCommand> commands) =>
        commands.Select(c => ((Component)c.Source!).GameObject.Name).ToArray();

    public void Dispose() => Host.Dispose();
}
