using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;

namespace Gale.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/>: consecutive quads with the same texture, shading (material and block, equal in
/// content), blend and clip become one draw of the engine's <see cref="QuadBatch"/>; glyph runs go through raylib's
/// batch. Quads are placed in the engine's y-up target pixels, so render textures and uploaded images need no flipping
/// when sampled. Plain sprites and the sprite shaders <see cref="SpriteProgram"/> joins (a hit tint, a dissolve) share
/// runs: each quad carries its shader's per-sprite amounts, so a crowd that blinks and dissolves still draws whole.
/// What ends a run is counted by reason in <see cref="Stats"/>.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly GpuShaders _shaders;
    private readonly GpuFonts _fonts;
    private readonly QuadBatch _quads;
    private readonly SpriteProgram _sprites;
    private readonly GpuBelowCopy _below = new();

    // Current batch state; reset per pass.
    private Material? _material;
    private PropertyBlock? _block;
    // Whether the state is a material's own program (otherwise the sprite program's plain and effect quads).
    private bool _own;
    // Per kind of the sprite program: the draw count when its last quad joined the waiting run; while it stands,
    // the run reads that kind's look.
    private readonly int[] _kindDraw = new int[SpriteProgram.MaxMembers + 1];
    private Gale.BlendMode _blend;
    private int _clip;
    private RectInt _viewport;
    private int _targetWidth;
    private int _targetHeight;
    // The texture of the last quad and its GPU id: runs of quads share one texture.
    private Texture? _lastTexture;
    private uint _lastTextureId;

    public RaylibRenderer(Action<string> log)
    {
        _textures = new GpuTextures();
        _shaders = new GpuShaders(_textures, log);
        _fonts = new GpuFonts();
        _quads = new QuadBatch();
        _sprites = new SpriteProgram(_textures, _quads, log);
    }

    public GpuTextures Textures => _textures;

    /// <summary>Draws and batch breaks over the run.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Draw calls in the last <see cref="Render"/>: quad draws and glyph runs.</summary>
    public int LastBatches { get; private set; }

    /// <summary>Draws every pass of <paramref name="list"/>. Call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list)
    {
        // Mirrored quads (negative scale) wind the other way; 2D draws both faces.
        Rlgl.DisableBackfaceCulling();
        _fonts.BeginFrame();
        _quads.ResetDraws();
        Array.Fill(_kindDraw, -1);
        PrepareTargets(list);
        var passes = list.Passes;
        for (int p = 0; p < passes.Length; p++)
        {
            ref readonly DrawPass pass = ref passes[p];
            bool toTexture = pass.Target is not null;
            if (toTexture)
            {
                Raylib.BeginTextureMode(_textures.TargetOf(pass.Target!));
                _targetWidth = pass.Target!.Width;
                _targetHeight = pass.Target.Height;
                _quads.SetTarget(pass.Target.Width, pass.Target.Height);
            }
            else
            {
                _targetWidth = list.ScreenWidth;
                _targetHeight = list.ScreenHeight;
                _quads.SetTarget(list.ScreenWidth, list.ScreenHeight);
            }
            DrawPass(list, pass);
            if (toTexture)
                Raylib.EndTextureMode();
        }
        LastBatches = _quads.Draws + _glyphDraws;
        for (int i = 0; i < _quads.FullDraws; i++)
            Stats.Break(BatchBreak.Full);
        Stats.EndRender(LastBatches);
        _glyphDraws = 0;
    }

    private int _glyphDraws;

    // Render targets are made before any pass draws: making one switches framebuffers, which would break a pass.
    private void PrepareTargets(DrawList list)
    {
        var passes = list.Passes;
        for (int p = 0; p < passes.Length; p++)
        {
            if (passes[p].Target is { } target)
                _textures.TargetOf(target);
        }
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Length; i++)
        {
            if (cmds[i].Texture is RenderTexture rt)
                _textures.TargetOf(rt);
        }
    }

    private void DrawPass(DrawList list, in DrawPass pass)
    {
        _viewport = pass.Viewport;
        _material = null;
        _block = null;
        _own = false;
        _blend = Gale.BlendMode.Alpha;
        _clip = -1;
        _lastTexture = null;
        _lastTextureId = 0;
        _quads.SetProgram(0, null);
        _sprites.ForgetLooks();
        Rlgl.DrawRenderBatchActive();
        SetScissor(_viewport);
        if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            var c = pass.ClearColor;
            Rlgl.ClearColor(c.r, c.g, c.b, c.a);
            Rlgl.ClearScreenBuffers();
        }
        var clips = list.Clips;
        var cmds = list.CommandsOf(pass);
        int lastKind = 0;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly DrawCommand cmd = ref cmds[i];
            // A material reading what lies below needs a fresh copy of the target before each draw.
            bool below = cmd.Material is { Shader.SamplesBelow: true };
            int kind = _sprites.KindOf(cmd.Material);
            // Glyphs draw through raylib's batch: a shaded glyph run keeps its material's own program.
            if (kind > 0 && cmd.Kind == DrawKind.Text)
                kind = -1;
            if (i == 0 || below || !Joins(cmds[i - 1], lastKind, cmd, kind))
            {
                if (i > 0)
                    Stats.Break(BreakOf(cmds[i - 1], cmd, below));
                SetState(cmd, kind, clips, below);
            }
            lastKind = kind;
            if (cmd.Kind == DrawKind.Quad)
            {
                DrawQuad(cmd, kind);
            }
            else if (cmd.Kind == DrawKind.Mesh)
            {
                DrawMesh(cmd, kind);
            }
            else if (cmd.Text is { } run)
            {
                // Glyphs go through raylib's batch: what the quad batch holds must go first.
                _quads.Flush();
                if (i == 0 || cmds[i - 1].Kind != DrawKind.Text)
                    _glyphDraws++;
                _fonts.Draw(run, cmd, _targetHeight);
            }
        }
        _quads.Flush();
        Rlgl.DrawRenderBatchActive();
        EndState();
        Rlgl.DisableScissorTest();
    }

    // Plain quads and the sprite program's kinds share a run whatever their materials; others must shade alike.
    private static bool Joins(in DrawCommand a, int kindA, in DrawCommand b, int kindB)
    {
        if (kindA < 0 || kindB < 0)
            return DrawList.SameBatch(a, b);
        return a.Kind != DrawKind.Text && b.Kind != DrawKind.Text &&
               ReferenceEquals(a.Texture ?? a.Material?.MainTexture, b.Texture ?? b.Material?.MainTexture) &&
               a.Blend == b.Blend && a.Clip == b.Clip;
    }

    // The first thing that keeps two consecutive commands apart.
    private static BatchBreak BreakOf(in DrawCommand a, in DrawCommand b, bool below)
    {
        if (below)
            return BatchBreak.SamplesBelow;
        if (a.Kind == DrawKind.Text || b.Kind == DrawKind.Text)
            return BatchBreak.Text;
        if (!ReferenceEquals(a.Texture ?? a.Material?.MainTexture, b.Texture ?? b.Material?.MainTexture))
            return BatchBreak.Texture;
        if (!DrawList.SameShading(a.Material, a.Properties, b.Material, b.Properties))
            return BatchBreak.Shader;
        return a.Blend != b.Blend ? BatchBreak.Blend : BatchBreak.Clip;
    }

    // Changes only what differs from the current state, drawing what waits under the old state first.
    private void SetState(in DrawCommand cmd, int kind, ReadOnlySpan<RectInt> clips, bool below)
    {
        // Equal content keeps the uniforms set for the batch: sprites with their own blocks still share one draw.
        bool material = below || (kind < 0
            ? !_own || !DrawList.SameShading(cmd.Material, cmd.Properties, _material, _block)
            : _own);
        bool blend = cmd.Blend != _blend;
        bool clip = cmd.Clip != _clip;
        if (!material && !blend && !clip)
            return;
        _quads.Flush();
        Rlgl.DrawRenderBatchActive();
        if (below)
        {
            _below.Take(_targetWidth, _targetHeight);
            clip = true;
        }
        if (blend)
        {
            Rlgl.SetBlendMode(ToRaylib(cmd.Blend));
            _blend = cmd.Blend;
        }
        if (clip)
        {
            SetScissor(cmd.Clip >= 0 ? clips[cmd.Clip].Intersect(_viewport) : _viewport);
            _clip = cmd.Clip;
        }
        if (material && kind >= 0)
        {
            _quads.SetProgram(0, null);
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            // Leaving a material's program cleared the texture units the sprite program's looks were on.
            _sprites.ForgetLooks();
            _material = null;
            _block = null;
            _own = false;
        }
        else if (material)
        {
            var program = cmd.Material is null ? null : _shaders.Get(cmd.Material.Shader);
            if (program is null)
            {
                _quads.SetProgram(0, null);
                Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            }
            else
            {
                _quads.SetProgram(program.Shader.Id, program.Shader.Locs);
                Rlgl.SetShader(program.Shader.Id, program.Shader.Locs);
                _shaders.Apply(program, cmd.Material!, cmd.Properties, _quads, below ? _below : null);
            }
            _material = cmd.Material;
            _block = cmd.Properties;
            _own = true;
        }
    }

    private void EndState()
    {
        _quads.SetProgram(0, null);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.SetBlendMode(RlBlend.Alpha);
    }

    private void DrawQuad(in DrawCommand c, int kind)
    {
        var texture = c.Texture ?? c.Material?.MainTexture;
        if (texture is null || !ReferenceEquals(texture, _lastTexture))
        {
            _lastTextureId = _textures.IdOf(texture);
            _lastTexture = texture;
        }
        uint id = _lastTextureId;
        var tint = c.Color;
        if (c.Material is { } m && m.Color != Color.White)
            tint = (Color32)((Color)tint * m.Color);
        if (kind <= 0)
        {
            _quads.Add(c, id, tint);
            return;
        }
        UseLook(c, kind, out var effect, out var effect2);
        _quads.Add(c, id, tint, effect, effect2);
        _kindDraw[kind] = _quads.Draws;
    }

    // A quad whose shader's look differs from the one the waiting run reads starts a run of its own.
    private void UseLook(in DrawCommand c, int kind, out Vector4 effect, out Vector4 effect2)
    {
        if (!_sprites.SameLook(kind, c.Material!, c.Properties))
        {
            if (_kindDraw[kind] == _quads.Draws && _quads.Count > 0)
            {
                _quads.Flush();
                Stats.Break(BatchBreak.Shader);
            }
            _sprites.SetLook(kind, c.Material!, c.Properties);
        }
        _sprites.EffectOf(kind, c.Material!, c.Properties, out effect, out effect2);
    }

    private void DrawMesh(in DrawCommand c, int kind)
    {
        if (c.Mesh is not { } mesh || mesh.IndexCount == 0)
            return;
        uint id = _textures.IdOf(c.Texture ?? c.Material?.MainTexture);
        var tint = c.Color;
        if (c.Material is { } m && m.Color != Color.White)
            tint = (Color32)((Color)tint * m.Color);
        if (kind <= 0)
        {
            _quads.AddMesh(c, mesh, id, tint);
            return;
        }
        UseLook(c, kind, out var effect, out var effect2);
        _quads.AddMesh(c, mesh, id, tint, effect, effect2);
        _kindDraw[kind] = _quads.Draws;
    }

    // GL scissor boxes are bottom-left based, as the engine's rects are.
    private static void SetScissor(RectInt r)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    private static RlBlend ToRaylib(Gale.BlendMode b) => b switch
    {
        Gale.BlendMode.Additive => RlBlend.Additive,
        Gale.BlendMode.Premultiplied => RlBlend.AlphaPremultiply,
        Gale.BlendMode.Multiply => RlBlend.Multiplied,
        _ => RlBlend.Alpha,
    };

    public void Dispose()
    {
        _quads.Dispose();
        _sprites.Dispose();
        _below.Dispose();
        _fonts.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
    }
}
