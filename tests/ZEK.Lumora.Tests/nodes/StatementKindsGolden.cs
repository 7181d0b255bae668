using System.Collections;
using System.Reflection;
using System.Text;
using ZEK.LumoraExt;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

// Every node kind of an assembly, its compiled text written three times: with its defaults in a main cut that exits,
// with every field of its own set and its flags on in a cut whose output 0 leads on, and with those fields and its
// flags off, unlinked in a sub cut. The text must match the golden file byte for byte. Linked into every test project
// whose assembly declares node kinds.
internal static class StatementKindsGolden
{
    /// <summary>Fails, naming the first line that differs, unless the kinds of <paramref name="assembly"/> write the golden text.</summary>
    public static void Check(Assembly assembly, string golden)
    {
        var actual = Render(assembly);
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, golden)).ReplaceLineEndings("\n");
        if (expected == actual)
            return;
        var written = Path.Combine(Path.GetTempPath(), Path.GetFileNameWithoutExtension(golden).Replace(".golden", "", StringComparison.Ordinal) + ".actual.txt");
        File.WriteAllText(written, actual);
        Assert.Fail("The compiled text differs from " + golden + " at: " + FirstDifference(expected, actual) + " (whole text: " + written + ")");
    }

    private static string Render(Assembly assembly)
    {
        var sb = new StringBuilder();
        foreach (var kind in Kinds(assembly))
        {
            sb.Append("== ").Append(kind.Name).Append(" (defaults, unlinked)\n");
            sb.Append(Compile(kind, Setting.Defaults));
            sb.Append("== ").Append(kind.Name).Append(" (fields set, flags on, linked)\n");
            sb.Append(Compile(kind, Setting.FlagsOn));
            sb.Append("== ").Append(kind.Name).Append(" (fields set, flags off, sub cut)\n");
            sb.Append(Compile(kind, Setting.FlagsOff));
        }
        return sb.ToString();
    }

    // Every kind that writes its own text, whether it declares the text itself or takes it from a base.
    private static List<Type> Kinds(Assembly assembly)
    {
        var kinds = new List<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(VNNode).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
                continue;
            if (type.GetProperty(nameof(VNNode.CompiledCode))!.DeclaringType != typeof(VNNode))
                kinds.Add(type);
        }
        kinds.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return kinds;
    }

    private enum Setting
    {
        Defaults,
        FlagsOn,
        FlagsOff,
    }

    private static string Compile(Type kind, Setting setting)
    {
        var cut = Cut(subCut: setting == Setting.FlagsOff, noExit: setting != Setting.Defaults);
        var node = Add(cut, (VNNode)Activator.CreateInstance(kind)!, "N");
        if (setting != Setting.Defaults)
            Fill(node, setting == Setting.FlagsOn);
        if (setting == Setting.FlagsOn)
            Link(cut, node, Add(cut, new VNNodeEnd(), "Next"));
        try
        {
            return node.CompiledCode;
        }
        catch (Exception e)
        {
            return "throws " + e.GetType().Name + ": " + e.Message + "\n";
        }
    }

    // Sets each field the kind declares below the node base to a value told apart by its name, and each flag to one value.
    private static void Fill(VNNode node, bool flags)
    {
        for (var t = node.GetType(); t != typeof(VNNode) && t != typeof(VNExtNode) && t != null; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly)
                    continue;
                if (Sample(field.FieldType, field.Name, flags, field.GetValue(node)) is { } value)
                    field.SetValue(node, value);
            }
        }
    }

    private static object? Sample(Type type, string name, bool flags, object? current)
    {
        if (type == typeof(string))
            return "s_" + name;
        if (type == typeof(bool))
            return flags;
        if (type == typeof(int))
            return 3 + name.Length;
        if (type == typeof(float))
            return 1.5f + name.Length;
        if (type == typeof(double))
            return 2.25 + name.Length;
        if (type.IsEnum)
        {
            // The second value with the flags on and the last with them off, so a kind of three choices shows them all.
            var values = Enum.GetValues(type);
            return values.Length > 1 ? values.GetValue(flags ? 1 : values.Length - 1) : current;
        }
        if (type == typeof(Gale.Vector2))
            return new Gale.Vector2(1.25f, 2.5f);
        if (type == typeof(Gale.Vector3))
            return new Gale.Vector3(1.25f, 2.5f, 3.75f);
        if (type == typeof(Gale.Color))
            return new Gale.Color(0.25f, 0.5f, 0.75f, 1f);
        if (type == typeof(Gale.Sprite))
            return Sprite("sp_" + name);
        if (type == typeof(Gale.GameObject))
            return new Gale.GameObject("go_" + name);
        if (type == typeof(SecVar))
            return new SecVar(0.75f + name.Length);
        if (type == typeof(List<string>))
            return new List<string> { "s_" + name + "0", "s_" + name + "1" };
        if (typeof(Gale.GaleObject).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null
            && !typeof(VNNode).IsAssignableFrom(type) && !typeof(Gale.Component).IsAssignableFrom(type))
        {
            var obj = (Gale.GaleObject)Activator.CreateInstance(type)!;
            obj.Name = "o_" + name;
            return obj;
        }
        if (current is IList { Count: 0 } list && list.GetType().GetGenericArguments() is [var item] && Sample(item, name, flags, null) is { } one)
            list.Add(one);
        return null;
    }

    private static string FirstDifference(string expected, string actual)
    {
        var e = expected.Split('\n');
        var a = actual.Split('\n');
        var kind = "";
        for (int i = 0; i < Math.Max(e.Length, a.Length); i++)
        {
            var el = i < e.Length ? e[i] : "<end>";
            var al = i < a.Length ? a[i] : "<end>";
            if (el.StartsWith("== ", StringComparison.Ordinal))
                kind = el;
            if (el != al)
                return kind + ", line " + (i + 1) + ": expected \"" + el + "\", got \"" + al + "\"";
        }
        return "";
    }
}
