using System.Reflection;
using System.Text;
using Gale;

namespace ZEK.GaleExt;

// Misuse said out loud: a handler, bound property or context root looked up by name and not found, and a handler the
// binder cannot call, each logged once per binder with the names it looked for.
public partial class UIBaseBinder
{
    private const int MAXLISTEDNAMES = 12;
    private static readonly string[] _noHandlerSuffixes = [];

    private HashSet<string>? _warned;
    private object? _checkedContext;

    /// <summary>
    /// The suffixes of the actions the player's acts on this binder call ("Clicked", "Toggled" and the like). A binder
    /// whose command components have none of them says so once, at the first act that finds no handler.
    /// </summary>
    protected virtual string[] HandlerSuffixes => _noHandlerSuffixes;

    /// <summary>Whether code already hears this binder's acts (its events, a mirrored property), so no handler is needed.</summary>
    protected virtual bool HasOtherListeners => false;

    /// <summary>Whether the widget shows the bound property, so a context without it is worth a warning.</summary>
    protected virtual bool BindsProperty => true;

    /// <summary>The binder's kind and its object's hierarchy path, as the warnings name them.</summary>
    protected string Described => GetType().Name + " on \"" + GameObject.GetPath() + "\"";

    /// <summary>Logs the warning once per binder and key; later ones of the same key are dropped.</summary>
    protected void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key))
            Log.Warning(message, this);
    }

    // The first tick under each new context object: a context without the bound property shows nothing.
    private void CheckBoundProperty(UIContextRoot root)
    {
        var context = root.Context;
        if (ReferenceEquals(context, _checkedContext))
            return;
        _checkedContext = context;
        if (context is null || !BindsProperty || BindingName == UIBaseDef.ROOTBINDINGSTR || root.GetPropertyType(BindingName) != UIContextRoot.PROPERTYTYPE.NONE)
            return;
        WarnOnce("property", Described + ": its context " + context.GetType().Name + " has no property \"" + BindingName
            + "\", so it shows nothing; the context's properties: " + Listed(PropertyNamesOf(context)) + ".");
    }

    // At the first frame, when the scene is built: what the binder needs around it.
    private void CheckSurroundings()
    {
        if (ContextRoot is null)
            WarnOnce("root", Described + ": no UIContextRoot on its object or above it, so it shows nothing and calls no handler.");
        if (GetComponent<RectTransform>() is not null && GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null)
            SceneServices.Missing("Canvas above its UI", this, "is not drawn, nor is any other UI outside a canvas");
        if (this is IPointerDown or IPointerUp && EventSystem.Current is null)
            SceneServices.Missing(nameof(EventSystem), this, "takes no pointer input, nor does any other control");
    }

    // An act found no handler for its suffix: when none of the binder's act suffixes has one either, the act went nowhere.
    private void WarnIfNoHandler(string suffix)
    {
        var suffixes = HandlerSuffixes;
        if (Array.IndexOf(suffixes, suffix) < 0 || HasOtherListeners)
            return;
        for (var i = 0; i < suffixes.Length; i++)
        {
            if (!FindAction(suffixes[i]).IsEmpty)
                return;
        }
        var names = new string[suffixes.Length];
        for (var i = 0; i < suffixes.Length; i++)
            names[i] = BindingNameForActions + suffixes[i];
        var commands = CommandBehaviours;
        var where = commands is null
            ? "no command component (a component marked IUICommands) on its context root or a root above"
            : "no handler on " + Listed(TypeNamesOf(commands));
        WarnOnce("handler", Described + ": " + where + "; looked for the non-public methods " + Listed(names) + PublicHint(commands, names) + ".");
    }

    // Whether the arguments fit the method's parameters; says once which handler could not be called.
    private bool CanCall(ActionMethod action, object?[] args)
    {
        var method = action.Method!;
        var parameters = method.GetParameters();
        var fits = parameters.Length == args.Length;
        for (var i = 0; fits && i < args.Length; i++)
            fits = Accepts(parameters[i].ParameterType, args[i]);
        if (!fits)
            WarnBadSignature(action, "with (" + ArgumentTypes(args) + ")");
        return fits;
    }

    private void WarnBadSignature(ActionMethod action, string wanted)
    {
        var method = action.Method!;
        WarnOnce("signature " + method.Name, Described + ": handler " + method.DeclaringType?.Name + "." + method.Name + "(" + ParameterTypes(method)
            + ") answering " + method.ReturnType.Name + " cannot be called " + wanted + ", so it is not called.");
    }

    private static bool Accepts(Type parameter, object? value)
    {
        if (value is null)
            return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null;
        if (parameter.IsInstanceOfType(value))
            return true;
        // The late-bound call widens numbers as the language does.
        var from = value.GetType();
        return (from == typeof(int) && (parameter == typeof(long) || parameter == typeof(float) || parameter == typeof(double)))
            || (from == typeof(long) && (parameter == typeof(float) || parameter == typeof(double)))
            || (from == typeof(float) && parameter == typeof(double));
    }

    private static string ParameterTypes(MethodInfo method)
    {
        var parameters = method.GetParameters();
        var sb = new StringBuilder();
        for (var i = 0; i < parameters.Length; i++)
            sb.Append(i > 0 ? ", " : "").Append(parameters[i].ParameterType.Name).Append(' ').Append(parameters[i].Name);
        return sb.ToString();
    }

    private static string ArgumentTypes(object?[] args)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < args.Length; i++)
            sb.Append(i > 0 ? ", " : "").Append(args[i]?.GetType().Name ?? "null");
        return sb.ToString();
    }

    // How a typed callable calls: "with (Single) for a Boolean".
    private static string DelegateCall(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters();
        var sb = new StringBuilder("with (");
        for (var i = 0; i < parameters.Length; i++)
            sb.Append(i > 0 ? ", " : "").Append(parameters[i].ParameterType.Name);
        sb.Append(')');
        if (invoke.ReturnType != typeof(void))
            sb.Append(" for a ").Append(invoke.ReturnType.Name);
        return sb.ToString();
    }

    // A public method of one of the names is the usual slip: binders only call non-public ones.
    private static string PublicHint(List<IUICommands>? commands, string[] names)
    {
        if (commands is null)
            return "";
        foreach (var command in commands)
        {
            foreach (var name in names)
            {
                if (command.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public) is not null)
                    return " (" + command.GetType().Name + "." + name + " is public: make it private or protected)";
            }
        }
        return "";
    }

    private static IEnumerable<string> PropertyNamesOf(object context)
    {
        if (context is IHasPropertyInfos table)
            return table.GetPropertyInfos().Keys;
        var names = new List<string>();
        foreach (var p in context.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!names.Contains(p.Name))
                names.Add(p.Name);
        }
        return names;
    }

    private static IEnumerable<string> TypeNamesOf(List<IUICommands> commands)
    {
        foreach (var command in commands)
            yield return command.GetType().Name;
    }

    // Names joined by commas, the first dozen only, so a large context keeps the line readable.
    private static string Listed(IEnumerable<string> names)
    {
        var sb = new StringBuilder();
        var n = 0;
        foreach (var name in names)
        {
            if (n == MAXLISTEDNAMES)
            {
                sb.Append(", …");
                break;
            }
            sb.Append(n++ > 0 ? ", " : "").Append(name);
        }
        return n == 0 ? "none" : sb.ToString();
    }
}
