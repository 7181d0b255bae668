/*
 * Compares stat classes with their expected members written as text. Each shape is a list of
 * declaration lines with {0} for the block's name; Members fills them in, and Describe builds the
 * same kind of line from reflection, so a mismatch shows up as two differing strings. The second
 * test takes the property lines from the same lists and asks a UI context root what it binds under
 * each name. A change to a stat's signature therefore has to be made in the shape list too,
 * character for character.
 */
using System.Reflection;
using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Common;

/// <summary>
/// The members of every stat block, as the framework's users call them and the UI binders find them by name: their
/// types, access, setters and overridability, and what a context root binds of them.
/// </summary>
public class StatBlockSurfaceTests : GameTest
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a block has to be declared in the very type
    /// listed for it; NonPublic is needed to find the protected Param properties.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// These lines are added to each shape. The doubled braces are escapes for string.Format and
    /// come out single, so HP gives "public virtual Int64 HPLevel { get; set; }".
    /// </summary>
    private static readonly string[] _shared =
    [
        "public virtual Int64 {0}Level {{ get; set; }}",
        "public virtual Int64 Max{0}Level {{ get; }}",
        "public virtual LEVELUPRESULT IsAvailableUpgrade{0} {{ get; }}",
        "public virtual Int32 Upgrade{0}()",
    ];

    /// <summary>
    /// The only shape with recovery methods and with members hidden from the UI. Default values are
    /// part of the line, so changing one breaks the match.
    /// </summary>
    private static readonly string[] _pool =
    [
        "[UIIgnore] public virtual UpgradableParameter {0}Param {{ get; }}",
        "[UIIgnore] public String {0}LinkKey {{ get; protected set; }}",
        "public virtual Double {0} {{ get; set; }}",
        "public virtual Double Max{0} {{ get; }}",
        "public virtual Boolean IsFull{0} {{ get; }}",
        "public virtual Task Recovery{0}(Int64 value, Single duration = 0, Ease ease = Linear)",
        "public virtual Task Recovery{0}Full(Single duration = 0, Ease ease = Linear)",
        "public virtual Task<Double> Recovery{0}Rate(Single rate, Single duration = 0, Ease ease = Linear)",
    ];

    /// <summary>
    /// Unlike a pool, the value and its maximum are whole numbers, and the parameter is protected
    /// but not hidden from the UI.
    /// </summary>
    private static readonly string[] _mana =
    [
        "protected virtual UpgradableParameter {0}Param {{ get; }}",
        "public String {0}LinkKey {{ get; protected set; }}",
        "public virtual Int64 {0} {{ get; set; }}",
        "public virtual Int64 Max{0} {{ get; }}",
    ];

    /// <summary>
    /// The value has no setter here; that is the one difference from the writing shape below.
    /// </summary>
    private static readonly string[] _reading =
    [
        "protected virtual UpgradableParameter {0}Param {{ get; }}",
        "public String {0}LinkKey {{ get; protected set; }}",
        "public virtual Double {0} {{ get; }}",
        "public virtual Double Max{0} {{ get; }}",
    ];

    private static readonly string[] _writing =
    [
        "protected virtual UpgradableParameter {0}Param {{ get; }}",
        "public String {0}LinkKey {{ get; protected set; }}",
        "public virtual Double {0} {{ get; set; }}",
        "public virtual Double Max{0} {{ get; }}",
    ];

    /// <summary>
    /// The parameter is public and the link key has no setter, not even a protected one.
    /// </summary>
    private static readonly string[] _open =
    [
        "public virtual UpgradableParameter {0}Param {{ get; }}",
        "public String {0}LinkKey {{ get; }}",
        "public virtual Double {0} {{ get; set; }}",
        "public virtual Double Max{0} {{ get; }}",
    ];

    /// <summary>
    /// One row per block, so a failure names the type and the block. The shape travels as the name
    /// of its field, and Members turns it back into the list.
    /// </summary>
    public static TheoryData<Type, string, string> Blocks
    {
        get
        {
            var data = new TheoryData<Type, string, string>();
            void Add(Type type, string shape, params string[] names)
            {
                foreach (var name in names)
                    data.Add(type, shape, name);
            }
            Add(typeof(CharacterStat), nameof(_pool), "HP", "AP", "SP");
            Add(typeof(RPGCharacterStat), nameof(_mana), "MP");
            Add(typeof(RPGCharacterStat), nameof(_reading), "STR", "INT", "DEX", "WIS", "CON", "CHA");
            Add(typeof(SimpleCharacterStat), nameof(_reading), "ATK", "DEF", "HIT", "DODGE", "CRITICALCHANCE", "CRITICALDAMAGE", "BLOCK");
            Add(typeof(SimpleCharacterStat), nameof(_writing), "SPEED");
            Add(typeof(KQCharacterStat), nameof(_open), "ATK", "DEF");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void EveryBlockDeclaresItsMembersOverridableWithTheirTypesAndAccess(Type type, string shape, string name)
    {
        var expected = Members(shape, name).ToArray();

        // Only names taken from the expected lines are looked up: an extra member in the type goes
        // unnoticed, while an absent one reads "missing" and fails the comparison.
        var actual = expected.Select(line => Describe(type, MemberName(line, name))).ToArray();

        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void AContextRootBindsEveryBlockMemberByNameButTheHiddenParameter(Type type, string shape, string name)
    {
        // KQCharacterStat is built with a uid and a level; the other types go through Activator,
        // which needs a constructor without parameters.
        var stat = type == typeof(KQCharacterStat) ? new KQCharacterStat("soldier1", 1) : (BaseStat)Activator.CreateInstance(type)!;
        var go = new GameObject("root");
        go.AddComponent(typeof(RectTransform));
        var root = go.AddComponent<UIContextRoot>();
        root.Context = stat;

        // Only property lines contain " {", so methods such as UpgradeHP() are skipped here.
        foreach (var line in Members(shape, name).Where(l => l.Contains(" {", StringComparison.Ordinal)))
        {
            var member = MemberName(line, name);
            var kind = root.GetPropertyType(member);
            // This check must come before the one on the name's ending: HPParam ends in "Param"
            // too, but is hidden and has to bind as NONE.
            if (line.StartsWith("[UIIgnore]", StringComparison.Ordinal))
                Assert.Equal(UIContextRoot.PROPERTYTYPE.NONE, kind);
            else if (member.EndsWith("Param", StringComparison.Ordinal))
                Assert.Equal(UIContextRoot.PROPERTYTYPE.UPGRADABLEPARAMETER, kind);
            else
                Assert.True(kind != UIContextRoot.PROPERTYTYPE.NONE, type.Name + " binds no " + member);
        }
        // Binding the name is not enough; the root must also hand back the value that the stat
        // itself returns.
        Assert.Equal(type.GetProperty("Max" + name)!.GetValue(stat), root.GetPropertyObjectValue("Max" + name));
    }

    private static IEnumerable<string> Members(string shape, string name)
    {
        // A shape name that is not listed falls through to the open shape, so a new list needs its
        // own case here.
        var own = shape switch
        {
            nameof(_pool) => _pool,
            nameof(_mana) => _mana,
            nameof(_reading) => _reading,
            nameof(_writing) => _writing,
            _ => _open,
        };
        return own.Concat(_shared).Distinct().Select(line => string.Format(line, name));
    }

    // The member's name in a described line: the word that holds the block's name.
    private static string MemberName(string line, string name)
    {
        // Splitting at the bracket cuts "UpgradeHP()" down to UpgradeHP. The comparison is case
        // sensitive, which keeps the type Int64 from being taken for the block INT.
        var words = line.Split(' ', '(');
        return words.First(w => w.Contains(name, StringComparison.Ordinal) && !w.StartsWith('['));
    }

    private static string Describe(Type type, string member)
    {
        if (type.GetProperty(member, Declared) is { } p)
        {
            var ignore = p.IsDefined(typeof(UIIgnoreAttribute), true) ? "[UIIgnore] " : "";
            // Non-public setters are asked for as well; without that, a protected setter would
            // read as no setter.
            var set = p.GetSetMethod(true) is { } s ? s.IsPublic ? " set;" : " protected set;" : "";
            return $"{ignore}{Shape(p.GetGetMethod(true)!)} {TypeName(p.PropertyType)} {member} {{ get;{set} }}";
        }
        // SingleOrDefault throws if the name is overloaded, so a described method can have just
        // one declaration in its type.
        if (type.GetMethods(Declared).SingleOrDefault(m => m.Name == member) is { } method)
        {
            // Names and defaults are printed along with the types, giving for example "Single
            // duration = 0", because callers may rely on all three.
            var parameters = method.GetParameters().Select(a => $"{TypeName(a.ParameterType)} {a.Name}" + (a.HasDefaultValue ? $" = {a.DefaultValue}" : ""));
            return $"{Shape(method)} {TypeName(method.ReturnType)} {member}({string.Join(", ", parameters)})";
        }
        return "missing " + member;
    }

    // A member that implements an interface without `virtual` is virtual and final: not overridable either.
    private static string Shape(MethodInfo m)
    {
        var access = m.IsPublic ? "public" : m.IsFamily ? "protected" : m.IsAssembly ? "internal" : "private";
        if (!m.IsVirtual || m.IsFinal)
            return access;
        // GetBaseDefinition returns the method itself only where the virtual member is first
        // introduced; a member that overrides a base one reads "override" and does not match the
        // lists.
        return access + (m.GetBaseDefinition() == m ? " virtual" : " override");
    }

    /// <summary>
    /// Reflection names a generic type like "Task`1"; the part from the backtick on is cut and the
    /// arguments are added by recursion, giving "Task&lt;Double&gt;".
    /// </summary>
    private static string TypeName(Type t) =>
        t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>" : t.Name;
}
