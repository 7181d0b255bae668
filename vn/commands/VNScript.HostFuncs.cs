using System.Reflection;
using Gale;

namespace ZEK.Lumora;

public partial class VNScript
{
    // Public or not, declared by the class or by a class it derives from (a base's private method included).
    private const BindingFlags HOSTMETHODVISIBILITY = BindingFlags.Public | BindingFlags.NonPublic;

    // Methods of the scene's host functions by name; a failed lookup is kept as none.
    private readonly Dictionary<string, MethodInfo?> _linkedMethods = new(StringComparer.Ordinal);
    private VNHostFuncs? _singltonFuncs;

    /// <summary>
    /// The method a story host call reaches, and the object to call it on: the first host-function component of
    /// <paramref name="actorObject"/> (looked up anew each call), else the scene's <see cref="VNHostFuncs"/> (found
    /// once, inactive objects included, its methods cached by name). False when there is no target or no method.
    /// </summary>
    internal bool FindHostFunc(GameObject? actorObject, string methodName, out object? target, out MethodInfo? method)
    {
        method = null;
        target = actorObject ? FirstHostFuncs(actorObject!) : null;
        if (target != null)
        {
            method = ZEKUtil.FindInstanceMethod(target.GetType(), methodName, HOSTMETHODVISIBILITY);
            return method != null;
        }
        if (!_singltonFuncs)
        {
            // Another scene's component may be a different class: its methods are looked up afresh.
            _singltonFuncs = FindSceneHostFuncs();
            _linkedMethods.Clear();
        }
        if (!_singltonFuncs)
            return false;
        target = _singltonFuncs;
        if (!_linkedMethods.TryGetValue(methodName, out method))
        {
            method = ZEKUtil.FindInstanceMethod(_singltonFuncs!.GetType(), methodName, HOSTMETHODVISIBILITY);
            _linkedMethods.Add(methodName, method);
        }
        return method != null;
    }

    /// <summary>The scene object the story frame holds under the actor's name; none for no actor or no object.</summary>
    public static GameObject? GetGameObjectWithActor(VNActor? actor) =>
        actor ? VNFrame.GetObject(actor!.Name) as GameObject : null;

    private static object? FirstHostFuncs(GameObject go)
    {
        var list = new List<IVNHostFuncs>();
        go.GetComponents(list);
        return list.Count > 0 ? list[0] : null;
    }

    private static VNHostFuncs? FindSceneHostFuncs()
    {
        var all = GaleObject.FindAll<VNHostFuncs>(includeInactive: true);
        return all.Count > 0 ? all[0] : null;
    }
}
