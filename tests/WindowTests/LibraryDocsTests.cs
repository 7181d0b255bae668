using System.Reflection;
using System.Xml.Linq;
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Templates.Shooting2D;

namespace WindowTests;

/// <summary>
/// The libraries publish their XML documentation, and what a game author calls first has a summary an editor shows:
/// the binders, popups, toasts, the scene services, the shooting template, the story's entry points and every story
/// node kind.
/// </summary>
public class LibraryDocsTests
{
    // Types whose public operations (methods, properties, events), each, need a summary of their own; overrides take
    // the base's. Their authored fields are settings, described where the guide shows them.
    private static readonly Type[] _firstCalled =
    [
        typeof(UIBaseBinder), typeof(UIContextRoot), typeof(UIButtonBinder), typeof(UITextBinder), typeof(UIToggleBinder),
        typeof(UISliderBinder), typeof(UIInputFieldBinder), typeof(UIListViewBinder), typeof(UIImageBinder),
        typeof(BasePopup), typeof(PopupManager), typeof(SimpleUIController), typeof(ToastCanvas), typeof(ToastItem),
        typeof(CustomUpdateManager), typeof(GameObjectPool), typeof(SceneServices),
        typeof(Shooter), typeof(Weapon2D), typeof(Muzzle2D), typeof(Projectile2D), typeof(Projectile2DLayer), typeof(ObjectHit),
        typeof(VNScriptController), typeof(VNCutRunner), typeof(VNNode),
    ];

    [Fact]
    public void EveryLibraryPublishesItsXmlDocumentation()
    {
        foreach (var assembly in Libraries())
            Assert.True(File.Exists(DocFile(assembly)), $"No XML documentation beside {assembly.GetName().Name}.");
    }

    [Fact]
    public void WhatAGameAuthorCallsFirstHasASummary()
    {
        var documented = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in Libraries())
        {
            foreach (var member in XDocument.Load(DocFile(assembly)).Descendants("member"))
            {
                if (member.Element("summary") is { } summary && summary.Value.Trim().Length > 0 || member.Element("inheritdoc") is not null)
                    documented.Add(NameOf((string)member.Attribute("name")!));
            }
        }

        var missing = new List<string>();
        foreach (var type in _firstCalled)
        {
            Check(type.FullName!, documented, missing);
            foreach (var name in OwnPublicMembers(type))
                Check(type.FullName + "." + name, documented, missing);
        }
        foreach (var node in typeof(VNNode).Assembly.GetExportedTypes().Where(t => t.IsSubclassOf(typeof(VNNode))))
            Check(node.FullName!, documented, missing);
        foreach (var binder in typeof(UIBaseBinder).Assembly.GetExportedTypes().Where(t => t.IsSubclassOf(typeof(UIBaseBinder))))
            Check(binder.FullName!, documented, missing);

        Assert.True(missing.Count == 0, "No summary for:\n" + string.Join("\n", missing));
    }

    private static void Check(string name, HashSet<string> documented, List<string> missing)
    {
        if (!documented.Contains(name))
            missing.Add(name);
    }

    // The operations the type declares itself and shows to everyone: no fields, overrides, interface members, accessors
    // or nested types.
    private static IEnumerable<string> OwnPublicMembers(Type type)
    {
        const BindingFlags Own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // An interface's members are described by the interface.
        var implementing = new HashSet<MethodInfo>();
        foreach (var contract in type.GetInterfaces())
            implementing.UnionWith(type.GetInterfaceMap(contract).TargetMethods);
        foreach (var member in type.GetMembers(Own))
        {
            switch (member)
            {
                case MethodInfo m when m.IsSpecialName || m.GetBaseDefinition() != m || m.DeclaringType != type || implementing.Contains(m):
                case PropertyInfo q when (q.GetMethod ?? q.SetMethod) is { } accessor && implementing.Contains(accessor):
                case PropertyInfo p when (p.GetMethod ?? p.SetMethod) is { } a && a.GetBaseDefinition() != a:
                case ConstructorInfo:
                case FieldInfo:
                case Type:
                    continue;
                default:
                    names.Add(member.Name);
                    break;
            }
        }
        return names;
    }

    // "M:ZEK.GaleExt.UIBaseBinder.FindAction(System.String,...)" → "ZEK.GaleExt.UIBaseBinder.FindAction": overloads share one name.
    private static string NameOf(string id)
    {
        var name = id[2..];
        var paren = name.IndexOf('(');
        if (paren >= 0)
            name = name[..paren];
        var tick = name.IndexOf("``", StringComparison.Ordinal);
        return (tick >= 0 ? name[..tick] : name).Replace('+', '.');
    }

    private static IEnumerable<Assembly> Libraries() =>
    [
        typeof(GameObject).Assembly, typeof(Vector2).Assembly, typeof(Gale.Desktop.GaleDesktopApp).Assembly, typeof(ZEK.WLogManager).Assembly,
        typeof(NettraSocketLib.LogManager).Assembly, typeof(UIBaseBinder).Assembly, typeof(VNNode).Assembly, typeof(Shooter).Assembly,
    ];

    private static string DocFile(Assembly assembly) => Path.ChangeExtension(assembly.Location, ".xml");
}
