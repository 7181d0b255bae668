using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Gale;

namespace ZEK.GaleExt;

public partial class UIBaseBinder
{
    private List<IUICommands>? _commands;
    private bool _commandsDetermined;
    private readonly Dictionary<string, ActionMethod> _actions = new(StringComparer.Ordinal);
    private readonly Dictionary<ActionMethod, Delegate?> _callables = [];

    /// <summary>The action-name suffixes and the binding markers.</summary>
    public static class UIBaseDef
    {
        public const string INTERACTED = "Interacted";
        public const string PRESSED = "Pressed";
        public const string RELEASED = "Released";
        public const string PRESSING = "Pressing";
        public const string CHARGING = "Charging";
        public const string CLICKED = "Clicked";
        public const string TOGGLED = "Toggled";
        public const string CHANGED = "Changed";
        public const string EDITED = "Edited";
        public const string NUMBERCHANGED = "NumberChanged";
        public const string SELECTEDITEM = "SelectedItem";
        public const string ACCEPTEDITEM = "AcceptedItem";
        public const string CANCELEDITEM = "CanceledItem";
        public const string REFRESHED = "Refreshed";
        public const string CONVERTING = "Converting";
        public const string INTERACTABLE = "Interactable";
        public const string ENABLE = "Enable";
        public const string UPDATE = "Update";
        public const string COLOR = "Color";
        public const string SHOWVIEW = "ShowView";
        public const string HIDEVIEW = "HideView";
        public const string SWITCHED = "Switched";
        public const string UPGRADED = "Upgraded";
        public const string INCREASED = "Increased";
        public const string DECREASED = "Decreased";
        public const string SIGNALRECEIVED = "SignalReceived";
        public const string DEFAULTTXT = "@_>#<_@\\/";
        public const string ROOTBINDINGSTR = "/";
    }

    /// <summary>An action found by name: the method, the command component that owns it and whether the prefix went in front.</summary>
    public readonly record struct ActionMethod(MethodInfo? Method, object? Owner, bool Merged)
    {
        public bool IsEmpty => Method is null;
    }

    /// <summary>The command components searched for actions: the root's own, or the first root above that has any.</summary>
    public List<IUICommands>? CommandBehaviours
    {
        get
        {
            if (_commandsDetermined)
                return _commands;
            var root = ContextRoot;
            if (root is null)
                return null;
            var found = root.UICommands;
            if (found.Count == 0 && allowActionInParentsContext)
            {
                for (var above = root.ParentContextRoot; above is not null; above = above.ParentContextRoot)
                {
                    if (above.UICommands.Count > 0)
                    {
                        found = above.UICommands;
                        OtherDepthCommands = true;
                        break;
                    }
                }
            }
            _commands = found.Count > 0 ? found : null;
            _commandsDetermined = true;
            return _commands;
        }
    }

    /// <summary>Set when the command components belong to a root above the binder's own.</summary>
    public bool OtherDepthCommands { get; private set; }

    /// <summary>Forgets the command components, the actions found and their callables; marks the binder for update.</summary>
    public void ClearActionMethods()
    {
        _commands = null;
        _commandsDetermined = false;
        OtherDepthCommands = false;
        _actions.Clear();
        _callables.Clear();
        _updated = false;
    }

    /// <summary>
    /// The non-public instance method named binding name for actions plus <paramref name="actionName"/> (the suffix
    /// alone without <paramref name="mergeName"/>) on the command components, a private one of a base class included;
    /// looked up once per suffix, misses too.
    /// </summary>
    public ActionMethod FindAction(string actionName, bool mergeName = true, bool log = false)
    {
        var commands = CommandBehaviours;
        if (commands is null || string.IsNullOrEmpty(BindingNameForActions))
            return default;
        if (_actions.TryGetValue(actionName, out var known))
            return known;
        var name = mergeName ? BindingNameForActions + actionName : actionName;
        ActionMethod found = default;
        for (var i = 0; i < commands.Count && found.IsEmpty; i++)
        {
            if (ZEKUtil.FindInstanceMethod(commands[i].GetType(), name, BindingFlags.NonPublic) is { } method)
                found = new ActionMethod(method, commands[i], mergeName);
        }
        _actions.Add(actionName, found);
        return found;
    }

    /// <summary>Whether the method's result can be awaited (its type has a public GetAwaiter).</summary>
    public static bool IsAwaitable(MethodInfo? methodInfo) =>
        methodInfo is not null && methodInfo.ReturnType.GetMethod("GetAwaiter", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is not null;

    /// <summary>Whether the action of that suffix (with the prefix) exists and can be awaited.</summary>
    public bool IsAwaitable(string methodName) => IsAwaitable(FindAction(methodName).Method);

    /// <summary>The arguments for the method: the binder's own context in front when the action lies above and takes one more.</summary>
    public object?[] GetParamArray(MethodInfo mi, object?[] srcValues)
    {
        if (!OtherDepthCommands || mi.GetParameters().Length != srcValues.Length + 1)
            return srcValues;
        var values = new object?[srcValues.Length + 1];
        values[0] = ContextRoot?.Context;
        Array.Copy(srcValues, 0, values, 1, srcValues.Length);
        return values;
    }

    /// <summary>
    /// Calls the action synchronously and answers its result as a cast; the default without an action, and the default
    /// with a warning (once) when the handler's parameters do not take the values.
    /// </summary>
    public T? Invoke<T>(ActionMethod micmd, params object?[] srcValues)
    {
        if (micmd.Method is not { } method)
            return default;
        var args = GetParamArray(method, srcValues);
        if (!CanCall(micmd, args))
            return default;
        var result = method.Invoke(micmd.Owner, BindingFlags.DoNotWrapExceptions, null, args, null);
        return result is null ? default : (T)result;
    }

    /// <summary>
    /// Calls an awaitable action and awaits it; the default at once without an action, for a plain one, and (with a
    /// warning, once) for one whose parameters do not take the values.
    /// </summary>
    public async Task<T?> InvokeAsync<T>(ActionMethod micmd, params object?[] srcValues)
    {
        if (micmd.Method is not { } method || !IsAwaitable(method))
            return default;
        var args = GetParamArray(method, srcValues);
        if (!CanCall(micmd, args))
            return default;
        var result = method.Invoke(micmd.Owner, BindingFlags.DoNotWrapExceptions, null, args, null);
        var returnType = method.ReturnType;
        if (returnType == typeof(Task))
        {
            await (Task)result!;
            return default;
        }
        if (returnType == typeof(ValueTask))
        {
            await (ValueTask)result!;
            return default;
        }
        if (returnType == typeof(ValueTask<T>))
            return await (ValueTask<T>)result!;
        return await (Task<T>)result!;
    }

    /// <summary>Awaits the action and drops its result.</summary>
    public async Task Invoke(ActionMethod micmd, params object?[] values) => await InvokeAsync<object>(micmd, values);

    /// <summary>
    /// Calls the action as the binders do: awaited when awaitable, else synchronously. An act that finds no handler,
    /// while none of the binder's act suffixes has one, is said once.
    /// </summary>
    protected Task CallAction(string suffix, params object?[] values)
    {
        var action = FindAction(suffix);
        if (action.IsEmpty)
        {
            WarnIfNoHandler(suffix);
            return Task.CompletedTask;
        }
        if (IsAwaitable(action.Method))
            return Invoke(action, values);
        Invoke<object>(action, values);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Calls the action through a typed callable made on its first call; the default (and a warning, once) when the
    /// handler's signature does not fit.
    /// </summary>
    public R CallCachedFunc<R>(ActionMethod key) => TryCallable<Func<R>>(key, out var f) ? f() : default!;

    public R CallCachedFunc<A, R>(ActionMethod key, A value) => TryCallable<Func<A, R>>(key, out var f) ? f(value) : default!;

    /// <summary>Passes the value through the action "Converting" when there is one that takes and answers its type.</summary>
    public T ConvertInputData<T>(UIBaseBinder? binder, T inputData)
    {
        var action = FindAction(UIBaseDef.CONVERTING);
        return !action.IsEmpty && TryCallable<Func<T, T>>(action, out var convert) ? convert(inputData) : inputData;
    }

    /// <summary>
    /// The converted value filled into the format (a text key first with <paramref name="useTextPack"/>); its own
    /// text form when there is no format or the format is malformed.
    /// </summary>
    public string GetDisplayText<T>(T src, string? formatString, bool useTextPack)
    {
        var value = ConvertInputData(this, src);
        if (!string.IsNullOrEmpty(formatString))
        {
            var format = useTextPack ? SimpleTextPack.GetText(formatString) : formatString;
            try
            {
                return string.Format(CultureInfo.InvariantCulture, format, value);
            }
            catch (FormatException)
            {
                // An authoring slip in the format shows the plain value.
            }
        }
        var text = value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? string.Empty;
        return useTextPack ? SimpleTextPack.GetText(text) : text;
    }

    /// <summary>The bound collection: the root's context itself when the root is on this object, else its property.</summary>
    public ICollection? GetCollectionFromContext(string? bindingName = null, UIContextRoot? root = null)
    {
        root ??= ContextRoot;
        if (root is null)
            return null;
        if (ReferenceEquals(root.GameObject, GameObject))
            return root.Context as ICollection;
        return root.GetPropertyObjectValue(bindingName ?? BindingName) as ICollection;
    }

    /// <summary>Makes the object fill its parent's rectangle inset by <paramref name="margin"/> on every side.</summary>
    public static void StretchCoords(GameObject obj, float margin)
    {
        var rect = obj.GetComponent<RectTransform>() ?? (RectTransform)obj.AddComponent(typeof(RectTransform));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.OffsetMin = new Vector2(margin, margin);
        rect.OffsetMax = new Vector2(-margin, -margin);
    }

    /// <summary>
    /// Calls an action that answers nothing through a cached callable, with the context in front when the action lies
    /// above and takes it; an argument of another declared type goes through a late-bound call.
    /// </summary>
    protected void CallCachedAction(ActionMethod action)
    {
        var parameters = action.Method!.GetParameters();
        if (parameters.Length == 0)
        {
            if (TryCallable<Action>(action, out var call))
                call();
        }
        else if (parameters.Length == 1 && OtherDepthCommands)
        {
            if (TryCallable<Action<object?>>(action, out var call))
                call(ContextRoot?.Context);
        }
        else
        {
            Invoke<object>(action);
        }
    }

    protected void CallCachedAction<A>(ActionMethod action, A value)
    {
        var parameters = action.Method!.GetParameters();
        if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(typeof(A)))
        {
            if (TryCallable<Action<A>>(action, out var call))
                call(value);
        }
        else if (parameters.Length == 2 && OtherDepthCommands && parameters[1].ParameterType.IsAssignableFrom(typeof(A)))
        {
            if (TryCallable<Action<object?, A>>(action, out var call))
                call(ContextRoot?.Context, value);
        }
        else
        {
            Invoke<object>(action, value);
        }
    }

    // The typed callable of the action, made once; a handler whose signature does not fit gets none and is said once.
    private bool TryCallable<TDelegate>(ActionMethod key, [NotNullWhen(true)] out TDelegate? callable)
        where TDelegate : Delegate
    {
        if (!_callables.TryGetValue(key, out var made))
        {
            try
            {
                made = key.Method!.CreateDelegate(typeof(TDelegate), key.Owner);
            }
            catch (ArgumentException)
            {
                made = null;
                WarnBadSignature(key, DelegateCall(typeof(TDelegate)));
            }
            _callables.Add(key, made);
        }
        callable = made as TDelegate;
        return callable is not null;
    }
}
