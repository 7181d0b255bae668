using System.Reflection;
using ZEK.GaleExt;

namespace ZEK.GaleExt.Tests.ui.binding;

/// <summary>
/// Finds action handlers the binders cannot see: binders look only at non-public instance methods of the command
/// components, so a public method named like an action is a button or toggle that silently does nothing.
/// </summary>
internal static class HiddenHandlers
{
    /// <summary>The action suffixes: the identifier constants of the binders' definitions (the text markers are not names).</summary>
    public static readonly string[] Suffixes = typeof(UIBaseBinder.UIBaseDef)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Where(s => s.Length > 0 && s.All(char.IsAsciiLetter))
        .ToArray();

    /// <summary>"Type.Method" of every public instance method, declared or inherited, of the command components that ends in a suffix.</summary>
    public static List<string> PublicHandlers(IEnumerable<Assembly> assemblies, ISet<string> allowed)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!typeof(IUICommands).IsAssignableFrom(type) || type.IsInterface)
                    continue;
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (method.IsSpecialName || method.DeclaringType == typeof(object))
                        continue;
                    var name = method.GetBaseDefinition().DeclaringType!.FullName + "." + method.Name;
                    if (!allowed.Contains(name) && Array.Exists(Suffixes, s => method.Name.EndsWith(s, StringComparison.Ordinal)))
                        found.Add(name);
                }
            }
        }
        return [.. found];
    }
}
