/*
 * Turns a shader's GLSL into a raylib program and loads a draw's material values into it. Get
 * supplies the program, and Apply needs it together with a material of that same shader. Compile
 * looks the uniform locations up once and stores them in property order, so Apply walks properties
 * and locations with one index. Plain values go straight to the program, while a texture goes in
 * two halves: its id to a QuadBatch sampler slot and its unit number to the uniform. Dispose
 * unloads the programs but leaves the borrowed GpuTextures alone.
 */
using System.Text;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Gale.Desktop;

/// <summary>
/// Compiles the engine's shaders from their GLSL source on first use and sets material parameters as uniforms.
/// A shader that fails to compile logs once and draws with the default shader from then on.
/// </summary>
internal sealed unsafe class GpuShaders : IDisposable
{
    /// <summary>
    /// A null value records a failed compile, which is different from a shader that has no entry
    /// yet.
    /// </summary>
    private readonly Dictionary<Gale.Shader, Compiled?> _compiled = [];
    private readonly GpuTextures _textures;
    private readonly Action<string> _log;

    public GpuShaders(GpuTextures textures, Action<string> log)
    {
        _textures = textures;
        _log = log;
    }

    /// <summary>The compiled program of <paramref name="shader"/>, or null for built-ins and failed compiles.</summary>
    public Compiled? Get(Gale.Shader? shader)
    {
        if (shader is null || shader.IsBuiltIn)
            return null;
        // A stored null counts as found, so a broken shader is neither compiled nor logged again
        // on later draws.
        if (_compiled.TryGetValue(shader, out var c))
            return c;
        c = Compile(shader);
        _compiled[shader] = c;
        return c;
    }

    /// <summary>
    /// Sets the uniforms of <paramref name="material"/> (then <paramref name="block"/>'s overrides) on its program;
    /// its textures go to units 1.. of <paramref name="quads"/>.
    /// </summary>
    public void Apply(Compiled program, Material material, PropertyBlock? block, QuadBatch quads, GpuBelowCopy? below = null)
    {
        var props = material.Shader.Properties;
        // Units are handed out only to textures the program has a location for: with three texture
        // properties and the second at −1, the first gets unit 1, the third unit 2 and the copy
        // below unit 3.
        int unit = 1;
        for (int i = 0; i < props.Length; i++)
        {
            int loc = program.Locations[i];
            // GLSL reports −1 for a uniform that is undeclared or optimised away.
            if (loc < 0)
                continue;
            if (props[i].Type == ShaderPropertyType.Texture)
            {
                Gale.Texture? tex = material.TextureAt(i);
                if (block is not null)
                    tex = BlockTexture(block, props[i].Name, tex);
                // The unit advances even when SetTexture drops a texture past the limit, so the
                // check after the loop still sees that no unit is left for the copy.
                SetTexture(program, loc, tex, props[i].DefaultTexture, unit++, quads);
            }
            else
            {
                var v = material.ValueAt(i);
                if (block is not null && block.TryGetVector(props[i].Name, out var o))
                    v = o;
                SetValue(program.Shader, loc, props[i], v);
            }
        }
        if (below is not null && program.ScreenTexLocation >= 0 && unit <= QuadBatch.MaxSamplers)
        {
            quads.SetSampler(unit, below.TextureId);
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniform(program.ScreenTexLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        if (below is not null && program.ScreenSizeLocation >= 0)
        {
            float* size = stackalloc float[4] { below.Width, below.Height, 0, 0 };
            Raylib.SetShaderValue(program.Shader, program.ScreenSizeLocation, size, ShaderUniformDataType.Vec4);
        }
    }

    internal static Gale.Texture? BlockTexture(PropertyBlock block, string name, Gale.Texture? fallback)
    {
        for (int i = 0; i < block.TextureCount; i++)
        {
            var (n, t) = block.TextureAt(i);
            if (n == name)
                return t;
        }
        return fallback;
    }

    private void SetTexture(Compiled program, int loc, Gale.Texture? tex, string? fallback, int unit, QuadBatch quads)
    {
        // Past the last sampler slot nothing is bound and the uniform keeps its earlier value.
        if (unit > QuadBatch.MaxSamplers)
            return;
        // Only the exact name "black" gives black; any other default, null included, gives white.
        tex ??= fallback == "black" ? Gale.Texture2D.Black : Gale.Texture2D.White;
        quads.SetSampler(unit, _textures.IdOf(tex));
        // Rlgl.SetUniform writes to the program in use, so this one must be enabled first;
        // Raylib.SetShaderValue does that itself.
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    internal static void SetValue(RlShader shader, int loc, in ShaderProperty prop, Vector4 v)
    {
        float* f = stackalloc float[4] { v.x, v.y, v.z, v.w };
        switch (prop.Type)
        {
            case ShaderPropertyType.Int:
                // The cast drops the fraction towards zero, so 2.9 is sent as 2.
                int i = (int)v.x;
                Raylib.SetShaderValue(shader, loc, &i, ShaderUniformDataType.Int);
                break;
            case ShaderPropertyType.Float:
                Raylib.SetShaderValue(shader, loc, f, ShaderUniformDataType.Float);
                break;
            default:
                var type = prop.Components switch
                {
                    2 => ShaderUniformDataType.Vec2,
                    3 => ShaderUniformDataType.Vec3,
                    _ => ShaderUniformDataType.Vec4,
                };
                Raylib.SetShaderValue(shader, loc, f, type);
                break;
        }
    }

    private Compiled? Compile(Gale.Shader shader)
    {
        RlShader program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        // raylib can answer a failed compile with its default program, which passes as valid, so
        // the id is compared as well.
        if (!Raylib.IsShaderValid(program) || program.Id == Rlgl.GetShaderIdDefault())
        {
            _log($"Shader failed to compile: {shader.Name}");
            return null;
        }
        var props = shader.Properties;
        var locs = new int[props.Length];
        for (int i = 0; i < props.Length; i++)
            locs[i] = Raylib.GetShaderLocation(program, props[i].Name);
        return new Compiled(program, locs, Raylib.GetShaderLocation(program, "_ScreenTex"), Raylib.GetShaderLocation(program, "_ScreenSize"));
    }

    public void Dispose()
    {
        foreach (var c in _compiled.Values)
        {
            // Failed compiles left null entries, which have nothing to unload.
            if (c is not null)
                Raylib.UnloadShader(c.Shader);
        }
        _compiled.Clear();
    }

    /// <summary>A compiled program and the uniform location of each of its shader's properties.</summary>
    internal sealed class Compiled(RlShader shader, int[] locations, int screenTex, int screenSize)
    {
        public RlShader Shader { get; } = shader;
        public int[] Locations { get; } = locations;

        /// <summary>Where a shader that samples below reads the target's copy and its size; −1 when unused.</summary>
        public int ScreenTexLocation { get; } = screenTex;
        public int ScreenSizeLocation { get; } = screenSize;
    }
}
