namespace Gale;

/// <summary>
/// The rendering module of a runtime: it keeps the enabled cameras and renderers and, in the frame's render step,
/// builds the <see cref="DrawList"/> and hands it to the backend's renderer (when it draws lists). Headless hosts keep
/// the list in <see cref="LastFrame"/> for tests.
/// </summary>
public sealed class RenderingModule : GaleModule
{

    private readonly Action _render;
    private readonly Action _frameEnd;

    public RenderingModule()
    {
        _render = RenderStep;
        _frameEnd = () => Rendered = false;
    }

    /// <summary>True from the render step to the frame's end: the frame's picture exists and can be captured.</summary>
    internal bool Rendered { get; private set; }

    internal List<Camera> Cameras { get; } = [];
    internal List<Renderer> Renderers { get; } = [];

    /// <summary>Enabled sorting groups; while none exist renderers skip looking for one.</summary>
    internal int SortingGroups { get; set; }

    /// <summary>The draw list of the last rendered frame (reused: read it before the next frame).</summary>
    public DrawList LastFrame { get; } = new();

    /// <summary>The list builder (culling and sorting).</summary>
    public RenderPipeline Pipeline { get; } = new();

    /// <summary>
    /// Writers that append passes after every camera's (screen-space overlays such as overlay canvases and debug
    /// text), in order. Each gets the frame's list; keep the delegates cached, they run every frame.
    /// </summary>
    public List<Action<DrawList>> Overlays { get; } = [];

    /// <summary>Skip building and drawing frames (a paused or minimised window).</summary>
    public bool Paused { get; set; }

    /// <summary>True from a render step that <see cref="RenderPacing"/> skipped to the next render step.</summary>
    public bool SkippedThisFrame { get; private set; }

    internal int PacingInterval { get; set; }
    internal int PacingAnchor { get; set; }

    /// <summary>The window's size in pixels.</summary>
    public int ScreenWidth => Runtime.Backend.Window.Width;
    public int ScreenHeight => Runtime.Backend.Window.Height;

    /// <summary>The module of the running runtime.</summary>
    internal static RenderingModule Current => ModuleCache<RenderingModule>.Require();

    protected override void OnInstall(GaleRuntime runtime)
    {
        Shader.ClearRegistered();
        runtime.Hooks.Add(FramePhase.Render, _render);
        // Runs before the backend presents (its frame-end hook has a higher order).
        runtime.Hooks.Add(FramePhase.FrameEnd, _frameEnd, order: -1000);
    }

    protected override void OnShutdown()
    {
        Cameras.Clear();
        Renderers.Clear();
        SortingGroups = 0;
        Overlays.Clear();
        LastFrame.Clear();
        PacingInterval = 0;
        ModuleCache<RenderingModule>.Forget(this);
    }

    /// <summary>
    /// Draws the frame now when pacing skipped its render step, so end-of-frame code can still capture it; the frame
    /// is then presented like a drawn one. Nothing for a frame already drawn. Drawing tells renderers whether they are
    /// visible, which game code reacts to, so only a run's last frame is drawn this way.
    /// </summary>
    internal void DrawSkippedFrame()
    {
        if (Rendered)
            return;
        Render();
        SkippedThisFrame = false;
        Rendered = true;
    }

    private void RenderStep()
    {
        SkippedThisFrame = !RenderPacing.WillRender;
        if (SkippedThisFrame)
            return;
        Render();
        Rendered = true;
    }

    /// <summary>Builds this frame's list and draws it now (also the render step of each frame).</summary>
    public void Render()
    {
        if (Paused)
            return;
        Pipeline.Build(this, LastFrame, ScreenWidth, ScreenHeight);
        for (int i = 0; i < Overlays.Count; i++)
        {
            try
            {
                Overlays[i](LastFrame);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (Runtime.Backend.Renderer is IDrawListRenderer renderer)
            renderer.Render(LastFrame);
    }

    internal void Add(Renderer r)
    {
        r._registryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    // Swap-remove keeps removal O(1); draw order comes from sorting, not from this list.
    internal void Remove(Renderer r)
    {
        int i = r._registryIndex;
        if ((uint)i >= (uint)Renderers.Count || !ReferenceEquals(Renderers[i], r))
            return;
        int last = Renderers.Count - 1;
        Renderers[i] = Renderers[last];
        Renderers[i]._registryIndex = i;
        Renderers.RemoveAt(last);
        r._registryIndex = -1;
    }
}
