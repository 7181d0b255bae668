namespace Gale;

/// <summary>
/// Everything one frame draws, in order: passes (one per camera), each a run of sorted commands. Headless hosts
/// record it for tests; the desktop renderer batches it by texture, shading and blend. Reused frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawPass[] _passes = new DrawPass[4];
    private RectInt[] _clips = new RectInt[8];

    /// <summary>Commands in the list.</summary>
    public int CommandCount { get; private set; }
    /// <summary>Passes in the list.</summary>
    public int PassCount { get; private set; }
    /// <summary>Clip rects in the list.</summary>
    public int ClipCount { get; private set; }

    /// <summary>Target width and height of the window when the list was built.</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Every command, pass after pass.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);
    /// <summary>The passes in drawing order.</summary>
    public ReadOnlySpan<DrawPass> Passes => _passes.AsSpan(0, PassCount);
    /// <summary>Clip rects that commands refer to by index.</summary>
    public ReadOnlySpan<RectInt> Clips => _clips.AsSpan(0, ClipCount);

    /// <summary>The commands of one pass.</summary>
    public ReadOnlySpan<DrawCommand> CommandsOf(in DrawPass pass) => _commands.AsSpan(pass.First, pass.Count);

    /// <summary>Empties the list for the next frame.</summary>
    public void Clear()
    {
        // Drop references so destroyed textures and renderers are not kept alive by a stale list.
        Array.Clear(_commands, 0, CommandCount);
        Array.Clear(_passes, 0, PassCount);
        CommandCount = 0;
        PassCount = 0;
        ClipCount = 0;
    }

    /// <summary>Opens a pass; commands added until the next <see cref="BeginPass"/> belong to it.</summary>
    public ref DrawPass BeginPass(Camera? camera, RenderTexture? target, RectInt viewport, CameraClearFlags clear, Color32 clearColor)
    {
        if (PassCount == _passes.Length)
            Array.Resize(ref _passes, PassCount * 2);
        ref DrawPass pass = ref _passes[PassCount++];
        if (target is { Discarded: true })
        {
            // Discarded contents are not loaded: the pass starts from a clear image.
            target.Discarded = false;
            if (clear == CameraClearFlags.Nothing)
                (clear, clearColor) = (CameraClearFlags.SolidColor, default);
        }
        pass = new DrawPass { Camera = camera, Target = target, Viewport = viewport, ClearFlags = clear, ClearColor = clearColor, First = CommandCount };
        return ref pass;
    }

    /// <summary>Appends a command to the open pass and answers it for filling in.</summary>
    public ref DrawCommand Add()
    {
        if (PassCount == 0)
            throw new InvalidOperationException("A draw command needs an open pass.");
        if (CommandCount == _commands.Length)
            Array.Resize(ref _commands, CommandCount * 2);
        _passes[PassCount - 1].Count++;
        ref DrawCommand c = ref _commands[CommandCount++];
        c = default;
        c.Clip = -1;
        return ref c;
    }

    /// <summary>Registers a clip rect (target pixels) and answers its index for <see cref="DrawCommand.Clip"/>.</summary>
    public short AddClip(RectInt rect)
    {
        if (ClipCount == _clips.Length)
            Array.Resize(ref _clips, ClipCount * 2);
        _clips[ClipCount] = rect;
        return (short)ClipCount++;
    }

    /// <summary>A pass for the pass builder to change after its commands were added.</summary>
    internal ref DrawPass PassAt(int index) => ref _passes[index];

    /// <summary>Direct access for the pass builder, which sorts its commands in place.</summary>
    internal Span<DrawCommand> MutableCommands(int first, int count) => _commands.AsSpan(first, count);

    /// <summary>Counts the draw calls a batching backend needs: runs of equal texture, shading, blend and clip.</summary>
    public int CountBatches()
    {
        int batches = 0;
        for (int p = 0; p < PassCount; p++)
        {
            var cmds = CommandsOf(_passes[p]);
            for (int i = 0; i < cmds.Length; i++)
            {
                if (i == 0 || !SameBatch(cmds[i - 1], cmds[i]))
                    batches++;
            }
        }
        return batches;
    }

    /// <summary>Whether two consecutive commands can share one draw call.</summary>
    public static bool SameBatch(in DrawCommand a, in DrawCommand b)
    {
        // Glyph runs sample their own atlases, so they never join a batch; quads and meshes are both textured triangles.
        return a.Kind != DrawKind.Text && b.Kind != DrawKind.Text &&
               ReferenceEquals(a.Texture ?? a.Material?.MainTexture, b.Texture ?? b.Material?.MainTexture) &&
               a.Blend == b.Blend && a.Clip == b.Clip && SameShading(a.Material, a.Properties, b.Material, b.Properties);
    }

    /// <summary>
    /// Whether two draws give the GPU the same program and uniforms: the same material and block, or materials and
    /// blocks equal in content. Without a shader of its own (no material, a built-in one) a block reaches nothing.
    /// </summary>
    public static bool SameShading(Material? ma, PropertyBlock? pa, Material? mb, PropertyBlock? pb)
    {
        if (ReferenceEquals(ma, mb) && ReferenceEquals(pa, pb))
            return true;
        if (ma is null || mb is null)
            return ma is null && mb is null;
        if (!ReferenceEquals(ma.Shader, mb.Shader))
            return false;
        if (ma.Shader.IsBuiltIn)
            return true;
        return ma.SameContent(mb) && PropertyBlock.SameContent(pa, pb);
    }
}
