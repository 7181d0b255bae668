using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Gale.Desktop;

/// <summary>
/// One program for plain sprites and the sprite shaders whose amounts may travel with each quad, so a crowd whose
/// characters blink from hits and dissolve still draws in one run. A shader joins when its uniforms marked
/// <c>// @per-sprite</c> fit the quad's effect attributes (seven floats) and its source is a plain fragment stage:
/// its uniforms and functions are renamed apart and its <c>main</c> becomes one branch of the program's, picked by
/// the quad's kind. Its other uniforms (its look) stay uniforms: quads of one shader with another look start a new
/// run. The program is rebuilt when a new shader joins.
/// </summary>
internal sealed unsafe partial class SpriteProgram : IDisposable
{
    /// <summary>Where the two effect attributes are read (raylib's own attributes take 0–3).</summary>
    public const uint EffectLocation = 4, EffectLocation2 = 5;

    /// <summary>Floats a quad carries for its shader (the eighth holds the kind).</summary>
    public const int Slots = 7;

    /// <summary>Shaders that may join; kinds run 1..this.</summary>
    public const int MaxMembers = 8;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 4) in vec4 vertexEffect;
        layout(location = 5) in vec4 vertexEffect2;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragEffect;
        flat out vec4 fragEffect2;
        uniform mat4 mvp;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEffect = vertexEffect;
            fragEffect2 = vertexEffect2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The slots in order: the first three of the first attribute (its w is the kind), then the second.
    private static readonly string[] _slotNames = ["fragEffect.x", "fragEffect.y", "fragEffect.z", "fragEffect2.x", "fragEffect2.y", "fragEffect2.z", "fragEffect2.w"];

    // What every sprite fragment stage declares; the program declares it once.
    private static readonly HashSet<string> _head = new(StringComparer.Ordinal)
    {
        "in vec2 fragTexCoord;", "in vec4 fragColor;", "out vec4 finalColor;", "uniform sampler2D texture0;", "uniform vec4 colDiffuse;",
    };

    private readonly GpuTextures _textures;
    private readonly QuadBatch _quads;
    private readonly Action<string> _log;
    private readonly Dictionary<Gale.Shader, Member?> _members = [];
    private readonly List<Member> _joined = [];
    private RlShader _program;
    private bool _failed;

    public SpriteProgram(GpuTextures textures, QuadBatch quads, Action<string> log)
    {
        _textures = textures;
        _quads = quads;
        _log = log;
    }

    /// <summary>
    /// The kind of quad <paramref name="material"/> draws: 0 plain, 1.. a joined shader, −1 its own program.
    /// A shader met for the first time joins here when it can.
    /// </summary>
    public int KindOf(Material? material)
    {
        if (material is null || material.Shader.IsBuiltIn)
            return 0;
        var shader = material.Shader;
        if (!_members.TryGetValue(shader, out var member))
        {
            member = Join(shader);
            _members[shader] = member;
        }
        return member?.Kind ?? -1;
    }

    /// <summary>Writes the per-sprite amounts of a quad of <paramref name="kind"/> into its two effect attributes.</summary>
    public void EffectOf(int kind, Material material, PropertyBlock? block, out Vector4 effect, out Vector4 effect2)
    {
        var member = _joined[kind - 1];
        Span<float> slots = stackalloc float[Slots + 1];
        slots.Clear();
        var props = material.Shader.Properties;
        for (int i = 0; i < member.PerSprite.Length; i++)
        {
            var (index, slot) = member.PerSprite[i];
            var v = Value(material, block, index);
            int n = props[index].Components;
            if (n > 0) slots[slot] = v.x;
            if (n > 1) slots[slot + 1] = v.y;
            if (n > 2) slots[slot + 2] = v.z;
            if (n > 3) slots[slot + 3] = v.w;
        }
        effect = new Vector4(slots[0], slots[1], slots[2], kind);
        effect2 = new Vector4(slots[3], slots[4], slots[5], slots[6]);
    }

    /// <summary>Whether a quad of <paramref name="kind"/> with <paramref name="material"/> and <paramref name="block"/> looks as its shader's uniforms were set last.</summary>
    public bool SameLook(int kind, Material material, PropertyBlock? block) => _joined[kind - 1].Same(material, block);

    /// <summary>
    /// Sets the look of <paramref name="material"/> and <paramref name="block"/> for quads of <paramref name="kind"/>;
    /// its textures go to the batch's units without drawing what waits (no waiting quad may be of this kind).
    /// </summary>
    public void SetLook(int kind, Material material, PropertyBlock? block) =>
        _joined[kind - 1].Set(_program, material, block, _quads, _textures);

    /// <summary>Forgets every look set (the batch's texture units were cleared).</summary>
    public void ForgetLooks()
    {
        for (int i = 0; i < _joined.Count; i++)
            _joined[i].Forget();
    }

    private Member? Join(Gale.Shader shader)
    {
        if (_failed || _joined.Count >= MaxMembers || shader.SamplesBelow || shader.VertexSource is not null || shader.FragmentSource is not { } source)
            return null;
        int firstUnit = 1;
        for (int i = 0; i < _joined.Count; i++)
            firstUnit += _joined[i].Units;
        if (Member.Read(shader, source, _joined.Count + 1, firstUnit) is not { } member)
            return null;
        _joined.Add(member);
        if (!Build())
        {
            _joined.RemoveAt(_joined.Count - 1);
            // Built without it again: those that joined before keep their program.
            Build();
            return null;
        }
        return member;
    }

    private bool Build()
    {
        var fragment = new StringBuilder("#version 330\n");
        foreach (var line in _head)
            fragment.Append(line).Append('\n');
        fragment.Append("flat in vec4 fragEffect;\nflat in vec4 fragEffect2;\n");
        for (int i = 0; i < _joined.Count; i++)
            fragment.Append(_joined[i].Source).Append('\n');
        fragment.Append("void main()\n{\n    int kind = int(fragEffect.w + 0.5);\n");
        for (int i = 0; i < _joined.Count; i++)
            fragment.Append(i == 0 ? "    if" : "    else if").Append(" (kind == ").Append(i + 1).Append(")\n        main_").Append(i + 1).Append("();\n");
        fragment.Append(_joined.Count > 0 ? "    else\n" : "").Append("        finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;\n}\n");
        var built = Raylib.LoadShaderFromMemory(Vertex, fragment.ToString());
        if (!Raylib.IsShaderValid(built) || built.Id == Rlgl.GetShaderIdDefault())
        {
            _log($"Sprite shader {_joined[^1].Shader.Name} keeps its own program: the sprites' shared program did not compile with it.");
            if (_joined.Count == 1)
                _failed = true;
            return false;
        }
        // What waits draws with the program it was added for.
        _quads.SetEffectProgram(built.Id, built.Locs);
        if (_program.Id != 0)
            Raylib.UnloadShader(_program);
        _program = built;
        for (int i = 0; i < _joined.Count; i++)
            _joined[i].Locate(_program);
        return true;
    }

    private static Vector4 Value(Material material, PropertyBlock? block, int index)
    {
        var v = material.ValueAt(index);
        if (block is not null && block.TryGetVector(material.Shader.Properties[index].Name, out var o))
            v = o;
        return v;
    }

    public void Dispose()
    {
        if (_program.Id != 0)
            Raylib.UnloadShader(_program);
        _program = default;
    }

    [GeneratedRegex(@"^\s*(?:void|float|int|bool|vec[234]|ivec[234]|mat[234])\s+(\w+)\s*\(")]
    private static partial Regex FunctionRegex();

    [GeneratedRegex(@"^uniform\s+(\w+)\s+(\w+)\s*(=[^;]*)?;")]
    private static partial Regex UniformRegex();

    /// <summary>A shader joined to the program: its renamed source, where its per-sprite uniforms travel, its look.</summary>
    private sealed class Member
    {
        public required Gale.Shader Shader;
        public required int Kind;
        public required string Source;
        // (property index, first slot) of each per-sprite uniform.
        public required (int Index, int Slot)[] PerSprite;
        // Per property: its uniform's name in the program (null: per sprite, or not a property), its unit if a texture.
        public required string?[] Names;
        public required int[] UnitsOf;
        public int Units;
        private int[] _locations = [];
        private Vector4[] _values = [], _scratch = [];
        private Gale.Texture?[] _textures = [], _scratchTextures = [];
        private bool _set;
        private Material? _material;
        private PropertyBlock? _block;
        private int _materialVersion, _blockVersion;

        /// <summary>The member <paramref name="source"/> makes, or null when it cannot join.</summary>
        public static Member? Read(Gale.Shader shader, string source, int kind, int firstUnit)
        {
            var props = shader.Properties;
            var body = new StringBuilder();
            var renames = new Dictionary<string, string>(StringComparer.Ordinal);
            var perSprite = new List<(int, int)>();
            var names = new string?[props.Length];
            var units = new int[props.Length];
            int slot = 0, unit = firstUnit;
            string suffix = "_" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var raw in source.Split('\n'))
            {
                string line = raw.TrimEnd('\r');
                string code = line.Trim();
                int comment = code.IndexOf("//", StringComparison.Ordinal);
                string bare = (comment >= 0 ? code[..comment] : code).Trim();
                if (bare.Length == 0 || bare == "#version 330" || _head.Contains(bare))
                {
                    if (bare.Length == 0)
                        body.Append(line).Append('\n');
                    continue;
                }
                if (bare.StartsWith('#') || bare.StartsWith("in ", StringComparison.Ordinal) || bare.StartsWith("out ", StringComparison.Ordinal) ||
                    bare.StartsWith("layout", StringComparison.Ordinal) || bare.StartsWith("flat ", StringComparison.Ordinal))
                    return null;
                if (UniformRegex().Match(bare) is { Success: true } u)
                {
                    string type = u.Groups[1].Value, name = u.Groups[2].Value;
                    int index = shader.PropertyIndex(name);
                    if (index < 0)
                        return null;
                    if (comment >= 0 && code[comment..].Contains("@per-sprite", StringComparison.Ordinal))
                    {
                        int n = props[index].Components;
                        if (props[index].Type is ShaderPropertyType.Texture or ShaderPropertyType.Int || type is "int" or "bool" || slot + n > Slots)
                            return null;
                        perSprite.Add((index, slot));
                        renames[name] = "(" + (n == 1 ? _slotNames[slot] : $"vec{n}({string.Join(", ", _slotNames, slot, n)})") + ")";
                        slot += n;
                        continue;
                    }
                    names[index] = name + suffix;
                    renames[name] = name + suffix;
                    if (props[index].Type == ShaderPropertyType.Texture)
                    {
                        if (unit > QuadBatch.MaxSamplers)
                            return null;
                        units[index] = unit++;
                    }
                    body.Append(line).Append('\n');
                    continue;
                }
                if (bare.StartsWith("uniform ", StringComparison.Ordinal))
                    return null;
                if (FunctionRegex().Match(bare) is { Success: true } f)
                    renames[f.Groups[1].Value] = f.Groups[1].Value + suffix;
                body.Append(line).Append('\n');
            }
            if (perSprite.Count == 0 || !renames.ContainsKey("main"))
                return null;
            var pattern = new Regex(@"\b(" + string.Join("|", renames.Keys.Select(Regex.Escape)) + @")\b");
            string renamed = pattern.Replace(body.ToString(), m => renames[m.Value]);
            return new Member
            {
                Shader = shader,
                Kind = kind,
                Source = renamed,
                PerSprite = [.. perSprite],
                Names = names,
                UnitsOf = units,
                Units = unit - firstUnit,
            };
        }

        /// <summary>Finds the look's uniforms in a newly built program and sets its texture units.</summary>
        public void Locate(RlShader program)
        {
            int n = Names.Length;
            _locations = new int[n];
            _values = new Vector4[n];
            _scratch = new Vector4[n];
            _textures = new Gale.Texture?[n];
            _scratchTextures = new Gale.Texture?[n];
            for (int i = 0; i < n; i++)
            {
                _locations[i] = Names[i] is { } name ? Raylib.GetShaderLocation(program, name) : -1;
                if (_locations[i] >= 0 && UnitsOf[i] > 0)
                {
                    int unit = UnitsOf[i];
                    Raylib.SetShaderValue(program, _locations[i], &unit, ShaderUniformDataType.Int);
                }
            }
            _set = false;
        }

        public void Forget() => _set = false;

        public bool Same(Material material, PropertyBlock? block)
        {
            if (!_set)
                return false;
            if (ReferenceEquals(material, _material) && material.Version == _materialVersion &&
                ReferenceEquals(block, _block) && (block?.Version ?? 0) == _blockVersion)
                return true;
            Resolve(material, block, _scratch, _scratchTextures);
            for (int i = 0; i < _locations.Length; i++)
            {
                if (_locations[i] >= 0 && (!ContentHash.SameBits(_scratch[i], _values[i]) || !ReferenceEquals(_scratchTextures[i], _textures[i])))
                    return false;
            }
            Remember(material, block);
            return true;
        }

        public void Set(RlShader program, Material material, PropertyBlock? block, QuadBatch quads, GpuTextures textures)
        {
            Resolve(material, block, _values, _textures);
            var props = Shader.Properties;
            for (int i = 0; i < _locations.Length; i++)
            {
                int loc = _locations[i];
                if (loc < 0)
                    continue;
                if (props[i].Type == ShaderPropertyType.Texture)
                    quads.BindSamplerUnder(UnitsOf[i], textures.IdOf(_textures[i]));
                else
                    GpuShaders.SetValue(program, loc, props[i], _values[i]);
            }
            _set = true;
            Remember(material, block);
        }

        private void Remember(Material material, PropertyBlock? block)
        {
            _material = material;
            _materialVersion = material.Version;
            _block = block;
            _blockVersion = block?.Version ?? 0;
        }

        private void Resolve(Material material, PropertyBlock? block, Vector4[] values, Gale.Texture?[] textures)
        {
            var props = Shader.Properties;
            for (int i = 0; i < _locations.Length; i++)
            {
                if (_locations[i] < 0)
                    continue;
                if (props[i].Type == ShaderPropertyType.Texture)
                {
                    var tex = material.TextureAt(i);
                    if (block is not null)
                        tex = GpuShaders.BlockTexture(block, props[i].Name, tex);
                    textures[i] = tex ?? (props[i].DefaultTexture == "black" ? Gale.Texture2D.Black : Gale.Texture2D.White);
                }
                else
                {
                    values[i] = Value(material, block, i);
                }
            }
        }
    }
}
