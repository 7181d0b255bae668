using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;

namespace Gale.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> through raylib's batch: consecutive commands with the same texture, material,
/// blend and clip become one draw call. The engine's target space is y-up; raylib's is y-down, so rows flip here
/// and nowhere else, which keeps render textures and uploaded images the right way up when sampled.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly GpuShaders _shaders;
    private readonly GpuFonts _fonts;

    // Current batch state; reset per pass.
    private Material? _material;
    private PropertyBlock? _block;
    private Gale.BlendMode _blend;
    private int _clip;
    private RectInt _viewport;
    private int _targetHeight;
    // The texture of the quad run left open between Begin and End (0: none), so a run of equal quads costs one Begin.
    private uint _open;

    public RaylibRenderer(Action<string> log)
    {
        _textures = new GpuTextures();
        _shaders = new GpuShaders(_textures, log);
        _fonts = new GpuFonts();
    }

    public GpuTextures Textures => _textures;
    public GpuFonts Fonts => _fonts;

    /// <summary>Draw calls issued by the last <see cref="Render"/> (one per batch, as the batch keys tell).</summary>
    public int LastBatches { get; private set; }

    /// <summary>Draws every pass of <paramref name="list"/>. Call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list)
    {
        LastBatches = 0;
        // Mirrored quads (negative scale) wind the other way; 2D draws both faces.
        Rlgl.DisableBackfaceCulling();
        _fonts.BeginFrame();
        PrepareTargets(list);
        var passes = list.Passes;
        for (int p = 0; p < passes.Length; p++)
        {
            ref readonly DrawPass pass = ref passes[p];
            bool toTexture = pass.Target is not null;
            if (toTexture)
            {
                Raylib.BeginTextureMode(_textures.TargetOf(pass.Target!));
                _targetHeight = pass.Target!.Height;
            }
            else
            {
                _targetHeight = list.ScreenHeight;
            }
            DrawPass(list, pass);
            if (toTexture)
                Raylib.EndTextureMode();
        }
    }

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
        _blend = Gale.BlendMode.Alpha;
        _clip = -1;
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
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly DrawCommand cmd = ref cmds[i];
            if (i == 0 || !DrawList.SameBatch(cmds[i - 1], cmd))
            {
                SetState(cmd, clips);
                LastBatches++;
            }
            if (cmd.Kind == DrawKind.Quad)
            {
                DrawQuad(cmd);
            }
            else if (cmd.Kind == DrawKind.Mesh)
            {
                DrawMesh(cmd);
            }
            else if (cmd.Text is { } run)
            {
                CloseRun();
                _fonts.Draw(run, cmd, _targetHeight);
            }
        }
        CloseRun();
        Rlgl.DrawRenderBatchActive();
        EndState();
        Rlgl.DisableScissorTest();
    }

    // Changes only what differs from the current batch; the texture is set per quad (raylib merges equal ones).
    private void SetState(in DrawCommand cmd, ReadOnlySpan<RectInt> clips)
    {
        bool material = !ReferenceEquals(cmd.Material, _material) || !ReferenceEquals(cmd.Properties, _block);
        bool blend = cmd.Blend != _blend;
        bool clip = cmd.Clip != _clip;
        bool hasSamplers = cmd.Material is not null && _shaders.Get(cmd.Material.Shader) is not null;
        if (!material && !blend && !clip && !hasSamplers)
            return;
        CloseRun();
        Rlgl.DrawRenderBatchActive();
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
        if (material || hasSamplers)
        {
            var program = cmd.Material is null ? null : _shaders.Get(cmd.Material.Shader);
            if (program is null)
            {
                Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            }
            else
            {
                Rlgl.SetShader(program.Shader.Id, program.Shader.Locs);
                _shaders.Apply(program, cmd.Material!, cmd.Properties);
            }
            _material = cmd.Material;
            _block = cmd.Properties;
        }
    }

    private void EndState()
    {
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.SetBlendMode(RlBlend.Alpha);
    }

    private void DrawQuad(in DrawCommand c)
    {
        var texture = _textures.Get(c.Texture ?? c.Material?.MainTexture);
        uint id = texture.Id;
        var tint = c.Color;
        if (c.Material is { } m && m.Color != Color.White)
            tint = (Color32)((Color)tint * m.Color);
        if (c.Material is not null && _shaders.Get(c.Material.Shader) is { } program)
        {
            // Extra samplers are dropped when the batch flushes, so such quads check the limit and rebind.
            CloseRun();
            if (Rlgl.CheckRenderBatchLimit(4))
                _shaders.Apply(program, c.Material, c.Properties);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Vertices(c, tint);
            Rlgl.End();
            return;
        }
        if (TryDrawRect(c, texture, tint))
            return;
        if (id != _open)
        {
            CloseRun();
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            _open = id;
        }
        // raylib starts a new batch inside a quad run by itself when its buffer fills.
        Vertices(c, tint);
    }

    // A quad that is only moved, turned and scaled (no skew, no mirror) goes to raylib in one call, which does the
    // corner maths natively; the general path costs a call per vertex attribute.
    private bool TryDrawRect(in DrawCommand c, in Raylib_cs.Texture2D texture, Color32 tint)
    {
        float det = c.M11 * c.M22 - c.M21 * c.M12;
        float dot = c.M11 * c.M21 + c.M12 * c.M22;
        float sx = MathF.Sqrt(c.M11 * c.M11 + c.M12 * c.M12), sy = MathF.Sqrt(c.M21 * c.M21 + c.M22 * c.M22);
        if (det <= 0 || MathF.Abs(dot) > 1e-4f * sx * sy)
            return false;
        CloseRun();
        float tw = texture.Width, th = texture.Height;
        // raylib's source rect runs down the image and a negative size mirrors it: the engine's rows run upwards,
        // so an unflipped quad reads its rect with a negative height (and a flipped one with a negative width).
        var src = new Rectangle(MathF.Min(c.U0, c.U1) * tw, MathF.Min(c.V0, c.V1) * th, (c.U1 - c.U0) * tw, -(c.V1 - c.V0) * th);
        var dst = new Rectangle(c.Tx, _targetHeight - c.Ty, c.Width * sx, c.Height * sy);
        var origin = new System.Numerics.Vector2(-c.X * sx, (c.Y + c.Height) * sy);
        float degrees = -MathF.Atan2(c.M12, c.M11) * (180f / MathF.PI);
        Raylib.DrawTexturePro(texture, src, dst, origin, degrees, new Raylib_cs.Color(tint.r, tint.g, tint.b, tint.a));
        return true;
    }

    private void Vertices(in DrawCommand c, Color32 tint)
    {
        float x0 = c.X, y0 = c.Y, x1 = c.X + c.Width, y1 = c.Y + c.Height;
        float h = _targetHeight;
        Rlgl.Color4ub(tint.r, tint.g, tint.b, tint.a);
        // Counter-clockwise in raylib's y-down space: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(c.U0, c.V1);
        Rlgl.Vertex2f(c.M11 * x0 + c.M21 * y1 + c.Tx, h - (c.M12 * x0 + c.M22 * y1 + c.Ty));
        Rlgl.TexCoord2f(c.U0, c.V0);
        Rlgl.Vertex2f(c.M11 * x0 + c.M21 * y0 + c.Tx, h - (c.M12 * x0 + c.M22 * y0 + c.Ty));
        Rlgl.TexCoord2f(c.U1, c.V0);
        Rlgl.Vertex2f(c.M11 * x1 + c.M21 * y0 + c.Tx, h - (c.M12 * x1 + c.M22 * y0 + c.Ty));
        Rlgl.TexCoord2f(c.U1, c.V1);
        Rlgl.Vertex2f(c.M11 * x1 + c.M21 * y1 + c.Tx, h - (c.M12 * x1 + c.M22 * y1 + c.Ty));
    }

    private void CloseRun()
    {
        if (_open == 0)
            return;
        Rlgl.End();
        _open = 0;
    }

    // Triangles go as quads whose last corner repeats: raylib resets the texture when the draw mode changes, so
    // staying in quad mode keeps the texture and lets meshes join the runs of quads.
    private void DrawMesh(in DrawCommand c)
    {
        if (c.Mesh is not { } mesh || mesh.IndexCount == 0)
            return;
        uint id = _textures.Get(c.Texture ?? c.Material?.MainTexture).Id;
        var tint = c.Color;
        if (c.Material is { } m && m.Color != Color.White)
            tint = (Color32)((Color)tint * m.Color);
        if (c.Material is not null && _shaders.Get(c.Material.Shader) is { } program)
        {
            CloseRun();
            if (Rlgl.CheckRenderBatchLimit(mesh.TriangleCount * 4))
                _shaders.Apply(program, c.Material, c.Properties);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Triangles(c, mesh, tint);
            Rlgl.End();
            return;
        }
        if (id != _open)
        {
            CloseRun();
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            _open = id;
        }
        Triangles(c, mesh, tint);
    }

    private void Triangles(in DrawCommand c, DrawMesh mesh, Color32 tint)
    {
        float h = _targetHeight;
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        Rlgl.Color4ub(tint.r, tint.g, tint.b, tint.a);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            for (int k = 0; k < 4; k++)
            {
                int v = indices[i + Math.Min(k, 2)];
                Vector2 p = positions[v];
                Rlgl.TexCoord2f(uvs[v].x, uvs[v].y);
                Rlgl.Vertex2f(c.M11 * p.x + c.M21 * p.y + c.Tx, h - (c.M12 * p.x + c.M22 * p.y + c.Ty));
            }
        }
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
        _fonts.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
    }
}
