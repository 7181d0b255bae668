using System.Runtime.InteropServices;
using Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;

namespace Gale.Desktop;

/// <summary>
/// The engine's own quad batch: corners are written into native vertex arrays on the managed side and a whole run of
/// quads with one texture goes to the GPU in one upload and one draw, instead of a native call per vertex attribute.
/// It draws in the engine's y-up target pixels directly. raylib's batch is flushed before each draw, so glyphs drawn
/// through raylib and these quads stay in order. Quads may carry a sprite effect (<see cref="SpriteProgram"/>): a run
/// with any draws with that program and uploads the effects, a run without draws as before.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per draw; 4 vertices each must stay addressable by 16-bit indices.</summary>
    public const int Capacity = 8192;

    /// <summary>Texture units a material may bind besides unit 0 (the quad's own texture).</summary>
    public const int MaxSamplers = 4;

    // raylib binds these attribute names to fixed locations when it links any shader.
    private const uint PositionLocation = 0, TexCoordLocation = 1, ColorLocation = 3;

    // The two effect attributes of a vertex.
    private const int EffectFloats = 8;

    private readonly float* _positions;
    private readonly float* _texCoords;
    private readonly byte* _colors;
    private readonly float* _effects;
    // Draws rotate over a few buffer sets, so filling the next run need not wait for the GPU to finish the last.
    private const int Sets = 3;
    private readonly uint[] _vao = new uint[Sets], _positionBuffer = new uint[Sets], _texCoordBuffer = new uint[Sets], _colorBuffer = new uint[Sets], _effectBuffer = new uint[Sets];
    private readonly uint _indexBuffer;
    private int _set;
    private int _count;
    private uint _texture;
    private uint _program;
    private int* _locs;
    private readonly uint[] _samplers = new uint[MaxSamplers];
    private bool _hasSamplers;
    private NMatrix _projection;
    // Quads of the waiting run whose effect slots are written (the rest are plain); 0: the run is all plain.
    private int _effectCount;
    private uint _effectProgram;
    private int* _effectLocs;

    public QuadBatch()
    {
        _positions = (float*)NativeMemory.AllocZeroed(Capacity * 4 * 2 * sizeof(float));
        _texCoords = (float*)NativeMemory.AllocZeroed(Capacity * 4 * 2 * sizeof(float));
        _colors = (byte*)NativeMemory.AllocZeroed(Capacity * 4 * 4);
        _effects = (float*)NativeMemory.AllocZeroed(Capacity * 4 * EffectFloats * sizeof(float));
        var indices = (ushort*)NativeMemory.Alloc(Capacity * 6 * sizeof(ushort));
        for (int q = 0; q < Capacity; q++)
        {
            ushort v = (ushort)(q * 4);
            ushort* i = indices + q * 6;
            i[0] = v;
            i[1] = (ushort)(v + 1);
            i[2] = (ushort)(v + 2);
            i[3] = v;
            i[4] = (ushort)(v + 2);
            i[5] = (ushort)(v + 3);
        }
        for (int k = 0; k < Sets; k++)
        {
            _vao[k] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[k]);
            // 2D: the shaders' z takes its default, 0.
            _positionBuffer[k] = Rlgl.LoadVertexBuffer(_positions, Capacity * 4 * 2 * sizeof(float), true);
            Rlgl.SetVertexAttribute(PositionLocation, 2, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(PositionLocation);
            _texCoordBuffer[k] = Rlgl.LoadVertexBuffer(_texCoords, Capacity * 4 * 2 * sizeof(float), true);
            Rlgl.SetVertexAttribute(TexCoordLocation, 2, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(TexCoordLocation);
            _colorBuffer[k] = Rlgl.LoadVertexBuffer(_colors, Capacity * 4 * 4, true);
            Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorLocation);
            _effectBuffer[k] = Rlgl.LoadVertexBuffer(_effects, Capacity * 4 * EffectFloats * sizeof(float), true);
            Rlgl.SetVertexAttribute(SpriteProgram.EffectLocation, 4, Rlgl.FLOAT, false, EffectFloats * sizeof(float), 0);
            Rlgl.SetVertexAttribute(SpriteProgram.EffectLocation2, 4, Rlgl.FLOAT, false, EffectFloats * sizeof(float), 4 * sizeof(float));
            // One index buffer serves every set: it is bound into each vertex array.
            if (k == 0)
                _indexBuffer = Rlgl.LoadVertexBufferElement(indices, Capacity * 6 * sizeof(ushort), false);
            else
                Rlgl.EnableVertexBufferElement(_indexBuffer);
            Rlgl.DisableVertexArray();
        }
        NativeMemory.Free(indices);
    }

    /// <summary>Quads waiting for <see cref="Flush"/>.</summary>
    public int Count => _count;

    /// <summary>Draws made since the last <see cref="ResetDraws"/>.</summary>
    public int Draws { get; private set; }

    /// <summary>Draws since the last <see cref="ResetDraws"/> that a full batch forced.</summary>
    public int FullDraws { get; private set; }

    public void ResetDraws()
    {
        Draws = 0;
        FullDraws = 0;
    }

    /// <summary>Targets a surface <paramref name="width"/> × <paramref name="height"/> pixels, origin bottom-left.</summary>
    public void SetTarget(int width, int height)
    {
        Flush();
        // raylib reads matrices with the translation in the last column; System.Numerics keeps it in the last row.
        _projection = NMatrix.Transpose(NMatrix.CreateOrthographicOffCenter(0, width, 0, height, -1, 1));
    }

    /// <summary>Draws with <paramref name="programId"/> and its uniform locations (raylib's default when not set).</summary>
    public void SetProgram(uint programId, int* locs)
    {
        if (programId == _program)
            return;
        Flush();
        _program = programId;
        _locs = locs;
        ClearSamplers();
    }

    /// <summary>The program a run with sprite effects draws with (none: effects draw plain).</summary>
    public void SetEffectProgram(uint programId, int* locs)
    {
        Flush();
        _effectProgram = programId;
        _effectLocs = locs;
    }

    /// <summary>Binds <paramref name="texture"/> to unit <paramref name="unit"/> (1..<see cref="MaxSamplers"/>) for the next draws.</summary>
    public void SetSampler(int unit, uint texture)
    {
        if ((uint)(unit - 1) >= MaxSamplers || _samplers[unit - 1] == texture)
            return;
        Flush();
        _samplers[unit - 1] = texture;
        _hasSamplers = true;
    }

    /// <summary>Binds <paramref name="texture"/> to unit <paramref name="unit"/> without drawing what waits: none of it may read that unit.</summary>
    public void BindSamplerUnder(int unit, uint texture)
    {
        if ((uint)(unit - 1) >= MaxSamplers)
            return;
        _samplers[unit - 1] = texture;
        _hasSamplers = true;
    }

    /// <summary>Forgets the extra texture units (a material without samplers follows).</summary>
    public void ClearSamplers()
    {
        if (!_hasSamplers)
            return;
        Flush();
        for (int i = 0; i < MaxSamplers; i++)
            _samplers[i] = 0;
        _hasSamplers = false;
    }

    /// <summary>Adds a quad: the command's local rect under its transform, sampling <paramref name="texture"/>.</summary>
    public void Add(in DrawCommand c, uint texture, Color32 tint)
    {
        if (texture != _texture || _count == Capacity)
            Begin(texture);
        int v = _count * 4;
        float* p = _positions + v * 2;
        float* t = _texCoords + v * 2;
        uint* col = (uint*)(_colors + v * 4);
        float x0 = c.X, y0 = c.Y, x1 = c.X + c.Width, y1 = c.Y + c.Height;
        // Bottom-left, bottom-right, top-right, top-left: anticlockwise in the y-up space.
        p[0] = c.M11 * x0 + c.M21 * y0 + c.Tx;
        p[1] = c.M12 * x0 + c.M22 * y0 + c.Ty;
        p[2] = c.M11 * x1 + c.M21 * y0 + c.Tx;
        p[3] = c.M12 * x1 + c.M22 * y0 + c.Ty;
        p[4] = c.M11 * x1 + c.M21 * y1 + c.Tx;
        p[5] = c.M12 * x1 + c.M22 * y1 + c.Ty;
        p[6] = c.M11 * x0 + c.M21 * y1 + c.Tx;
        p[7] = c.M12 * x0 + c.M22 * y1 + c.Ty;
        t[0] = c.U0;
        t[1] = c.V0;
        t[2] = c.U1;
        t[3] = c.V0;
        t[4] = c.U1;
        t[5] = c.V1;
        t[6] = c.U0;
        t[7] = c.V1;
        uint rgba = (uint)tint.r | ((uint)tint.g << 8) | ((uint)tint.b << 16) | ((uint)tint.a << 24);
        col[0] = rgba;
        col[1] = rgba;
        col[2] = rgba;
        col[3] = rgba;
        _count++;
    }

    /// <summary>Adds a quad as <see cref="Add(in DrawCommand, uint, Color32)"/> does, carrying the effect attributes <paramref name="effect"/> (kind in w) and <paramref name="effect2"/>.</summary>
    public void Add(in DrawCommand c, uint texture, Color32 tint, Vector4 effect, Vector4 effect2)
    {
        Add(c, texture, tint);
        SetEffect(_count - 1, effect, effect2);
    }

    /// <summary>Adds a mesh's triangles, each as a quad whose last corner repeats its third.</summary>
    public void AddMesh(in DrawCommand c, DrawMesh mesh, uint texture, Color32 tint, Vector4 effect = default, Vector4 effect2 = default)
    {
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        uint rgba = (uint)tint.r | ((uint)tint.g << 8) | ((uint)tint.b << 16) | ((uint)tint.a << 24);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (texture != _texture || _count == Capacity)
                Begin(texture);
            int v = _count * 4;
            float* p = _positions + v * 2;
            float* t = _texCoords + v * 2;
            uint* col = (uint*)(_colors + v * 4);
            for (int k = 0; k < 4; k++)
            {
                int at = indices[i + Math.Min(k, 2)];
                Vector2 q = positions[at];
                p[k * 2] = c.M11 * q.x + c.M21 * q.y + c.Tx;
                p[k * 2 + 1] = c.M12 * q.x + c.M22 * q.y + c.Ty;
                t[k * 2] = uvs[at].x;
                t[k * 2 + 1] = uvs[at].y;
                col[k] = rgba;
            }
            _count++;
            if (effect.w != 0f)
                SetEffect(_count - 1, effect, effect2);
        }
    }

    // Quads between the last written effect and this one are plain (zero); a run's later plain quads are zeroed at its draw.
    private void SetEffect(int quad, Vector4 effect, Vector4 effect2)
    {
        if (effect.w == 0f || _effectProgram == 0)
            return;
        ClearEffects(_effectCount, quad);
        var e = (Vector4*)(_effects + quad * 4 * EffectFloats);
        for (int k = 0; k < 4; k++)
        {
            e[k * 2] = effect;
            e[k * 2 + 1] = effect2;
        }
        _effectCount = quad + 1;
    }

    private void ClearEffects(int from, int to)
    {
        if (to > from)
            new Span<float>(_effects + from * 4 * EffectFloats, (to - from) * 4 * EffectFloats).Clear();
    }

    private void Begin(uint texture)
    {
        if (_count == Capacity && texture == _texture)
            FullDraws++;
        Flush();
        _texture = texture;
    }

    /// <summary>Uploads and draws the waiting quads (raylib's own batch first, to keep the order).</summary>
    public void Flush()
    {
        if (_count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        int vertices = _count * 4;
        _set = (_set + 1) % Sets;
        Rlgl.UpdateVertexBuffer(_positionBuffer[_set], _positions, vertices * 2 * sizeof(float), 0);
        Rlgl.UpdateVertexBuffer(_texCoordBuffer[_set], _texCoords, vertices * 2 * sizeof(float), 0);
        Rlgl.UpdateVertexBuffer(_colorBuffer[_set], _colors, vertices * 4, 0);
        bool effects = _effectCount > 0;
        if (effects)
        {
            ClearEffects(_effectCount, _count);
            Rlgl.UpdateVertexBuffer(_effectBuffer[_set], _effects, vertices * EffectFloats * sizeof(float), 0);
        }
        uint program = _program != 0 ? _program : effects ? _effectProgram : Rlgl.GetShaderIdDefault();
        int* locs = _program != 0 ? _locs : effects ? _effectLocs : Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(program);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], _projection);
        var white = stackalloc float[4] { 1, 1, 1, 1 };
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0)
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        if (locs[(int)ShaderLocationIndex.MapDiffuse] >= 0)
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &unit, (int)ShaderUniformDataType.Int, 1);
        for (int i = 0; _hasSamplers && i < MaxSamplers; i++)
        {
            if (_samplers[i] == 0)
                continue;
            Rlgl.ActiveTextureSlot(i + 1);
            Rlgl.EnableTexture(_samplers[i]);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao[_set]);
        if (effects)
        {
            Rlgl.EnableVertexAttribute(SpriteProgram.EffectLocation);
            Rlgl.EnableVertexAttribute(SpriteProgram.EffectLocation2);
        }
        else
        {
            Rlgl.DisableVertexAttribute(SpriteProgram.EffectLocation);
            Rlgl.DisableVertexAttribute(SpriteProgram.EffectLocation2);
        }
        Rlgl.DrawVertexArrayElements(0, _count * 6, null);
        Rlgl.DisableVertexArray();
        for (int i = 0; _hasSamplers && i < MaxSamplers; i++)
        {
            if (_samplers[i] == 0)
                continue;
            Rlgl.ActiveTextureSlot(i + 1);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _count = 0;
        _effectCount = 0;
        Draws++;
    }

    public void Dispose()
    {
        for (int k = 0; k < Sets; k++)
        {
            Rlgl.UnloadVertexArray(_vao[k]);
            Rlgl.UnloadVertexBuffer(_positionBuffer[k]);
            Rlgl.UnloadVertexBuffer(_texCoordBuffer[k]);
            Rlgl.UnloadVertexBuffer(_colorBuffer[k]);
            Rlgl.UnloadVertexBuffer(_effectBuffer[k]);
        }
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        NativeMemory.Free(_positions);
        NativeMemory.Free(_texCoords);
        NativeMemory.Free(_colors);
        NativeMemory.Free(_effects);
    }
}
