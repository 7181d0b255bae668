using System.Reflection;
using Gale;

namespace ZEK.Lumora;

/// <summary>Binds a component's marked methods to the actor attachment on its object.</summary>
public static class GaleBehaviourVNExt
{
    /// <summary>
    /// Binds the component's non-public methods marked as saying, ended-saying, common-action or named-action
    /// handlers to the attachment of its object, the first matching mark winning; nothing without an attachment.
    /// </summary>
    public static void InitVNComponents(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject.GetComponent<VNGOActorAttachment>() is not { } attachment)
            return;
        foreach (var method in NonPublicMethods(component.GetType()))
        {
            if (method.IsDefined(typeof(VNGOSayingAttribute), true))
                attachment.AddOnSaying(method.CreateDelegate<VNGOActorAttachment.OnSayingHandler>(component));
            else if (method.IsDefined(typeof(VNGOEndedSayingAttribute), true))
                attachment.AddOnEndedSaying(method.CreateDelegate<Action>(component));
            else if (method.IsDefined(typeof(VNGOCommonActionAttribute), true))
                attachment.AddCommonAction(method.CreateDelegate<Action<string, string, float>>(component));
            else if (method.DeclaringType != typeof(object))
                RegisterActionFunc(component, method, attachment);
        }
    }

    /// <summary>Binds one method marked with <see cref="VNGOActionAttribute"/> as a (parameter, seconds) handler; a method of fewer than two parameters is passed over.</summary>
    public static void RegisterActionFunc(this Component component, MethodInfo method, VNGOActorAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(attachment);
        if (method.GetCustomAttribute<VNGOActionAttribute>(true) is not { } mark)
            return;
        var name = mark.Action.Length > 0 ? mark.Action : method.Name;
        if (method.GetParameters().Length < 2)
            return;
        Action<string, float> handler;
        try
        {
            handler = method.CreateDelegate<Action<string, float>>(component);
        }
        catch (ArgumentException)
        {
            throw new InvalidOperationException(method.Name + " Func Type Error.");
        }
        attachment.AddAction(name, handler);
    }

    // The type's own non-public methods, then the non-private ones of its base types.
    // Every non-public method of the component's own class and the non-private ones of its bases, each once: an
    // override stands for the declaration it overrides, so a marked virtual is not bound twice.
    private static IEnumerable<MethodInfo> NonPublicMethods(Type type)
    {
        foreach (var m in ZEKUtil.GetInstanceMethods(type, BindingFlags.NonPublic))
        {
            if (m.DeclaringType == type || !m.IsPrivate)
                yield return m;
        }
    }
}
