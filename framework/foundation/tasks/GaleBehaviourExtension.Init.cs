using System.Reflection;
using Gale;

namespace ZEK.GaleExt;

public static partial class GaleBehaviourExtension
{
    private static readonly MethodInfo _bindMessage = typeof(GaleBehaviourExtension).GetMethod(nameof(BindMessage), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo _bindEffectView = typeof(GaleBehaviourExtension).GetMethod(nameof(BindEffectView), BindingFlags.Static | BindingFlags.NonPublic)!;

    // Components between StartInit and EndInit. Main thread only.
    private static readonly RuntimeLocal<HashSet<Component>> _initialized = new(static () => new(ReferenceEqualityComparer.Instance));

    // What initialisation does for each class, found once by reflection.
    private static readonly RuntimeLocal<Dictionary<Type, InitPlan>> _plans = new(static () => []);

    /// <summary>Marks kept for callers; no operation takes them (<see cref="InitComponents"/> takes separate switches).</summary>
    [Flags]
    public enum INITFLAGS
    {
        CACHING = 1,
        LINKCHILD = 2,
        MSGBINDING = 4,
        INJECT = 8,
    }

    /// <summary>
    /// The declarative binding step of a component at its creation: fills fields marked <see cref="CachingAttribute"/>
    /// with components of the same object and fields marked <see cref="ChildAttribute"/> with components of the named
    /// node below it, injects its dependencies, binds methods marked <see cref="MsgBindingAttribute"/> as handlers of
    /// their message on the object's <see cref="MessageController"/> (added when missing), and, for an
    /// <see cref="IStatEffectView"/> on an object with a <see cref="StatEffectController"/>, registers methods marked
    /// <see cref="StatEffectFuncAttribute"/> as effect view handlers.
    /// </summary>
    /// <remarks>
    /// Binding a component again replaces only the message handlers it bound before; those of other components on the
    /// object stay. The interval switch adds a <see cref="MultiTimer"/> and runs each method marked
    /// <see cref="IntervalAttribute"/> every <see cref="IntervalAttribute.Seconds"/>, for ever, under its timer key.
    /// </remarks>
    /// <exception cref="InvalidOperationException">A marked method does not fit its handler ("{method} Func Type Error."); members handled before it stay bound.</exception>
    public static void InitComponents(this GaleBehaviour c, bool caching = true, bool linkChild = true, bool msgBinding = true, bool inject = true, bool interval = true, bool stat = true)
    {
        if (c.IsMissing())
            return;
        var plan = PlanOf(c.GetType());
        if (caching || linkChild)
            FillFields(c, plan, caching, linkChild);
        if (inject)
            SimpleInjector.Inject(c);
        if (msgBinding)
            BindMessages(c, plan);
        if (interval)
            BindIntervals(c, plan);
        if (stat && c is IStatEffectView && c.GetComponent<StatEffectController>() is { } effects)
            BindEffectViews(c, plan, effects);
    }

    /// <summary>Marks the component as initialising until <see cref="EndInit"/>.</summary>
    public static void StartInit(this Component c) => _initialized.Value.Add(c);

    public static void EndInit(this Component c) => _initialized.Value.Remove(c);

    /// <summary>True unless the component is between <see cref="StartInit"/> and <see cref="EndInit"/>.</summary>
    public static bool IsInitialized(this Component c) => !_initialized.Value.Contains(c);

    /// <summary>Completes once the component is initialised; disabling or destroying its object fails the wait with a cancellation.</summary>
    public static async Task WaitInitializing(this GaleBehaviour c)
    {
        if (c.IsInitialized())
            return;
        await c.WaitUntil(() => c.IsInitialized(), null, CancellerOf(c).CancellationToken);
    }

    /// <summary>Posts through the object's <see cref="MessageController"/>; nothing when it has none.</summary>
    public static void PostMessage(this Component c, string message, MessageReceiver.Args? args = null) =>
        c.GetComponent<MessageController>()?.PostMessage(message, args);

    /// <summary>Posts with the message context as sender through the object's <see cref="MessageController"/>; nothing when it has none.</summary>
    public static void PostMessageCtx(this Component c, string message, MessageReceiver.Args? args = null) =>
        c.GetComponent<MessageController>()?.PostMessageCtx(message, args);

    /// <summary>The arguments of the next <paramref name="message"/>; none at once without a <see cref="MessageController"/>, none when the object is disabled first.</summary>
    public static Task<T?> WaitMessage<T>(this Component c, string message)
        where T : MessageReceiver.Args =>
        c.GetComponent<MessageController>()?.WaitMessage<T>(message, cancelOnDeactivated: true) ?? Task.FromResult<T?>(null);

    public static Task<MessageReceiver.Args?> WaitMessage(this Component c, string message) => c.WaitMessage<MessageReceiver.Args>(message);

    public static void ForceReceiveMessagesOnDisable(this Component c, bool flag) =>
        c.GetComponent<MessageController>()?.ForceReceiveOnDisable(flag);

    /// <summary>The <typeparamref name="T"/> on the component's object, added when missing.</summary>
    public static T GetOrAddComponent<T>(this Component c)
        where T : Component => c.GameObject.GetOrAddComponent<T>();

    /// <summary>The <typeparamref name="T"/> on the object, added when missing.</summary>
    public static T GetOrAddComponent<T>(this GameObject go)
        where T : Component => go.GetComponent<T>() ?? go.AddComponent<T>();

    private static InitPlan PlanOf(Type type)
    {
        if (_plans.Value.TryGetValue(type, out var plan))
            return plan;
        plan = new InitPlan();
        // Through the whole class chain: a base class's private marks count for every class derived from it.
        foreach (var field in ZEKUtil.GetInstanceFields(type, BindingFlags.NonPublic))
        {
            if (!typeof(Component).IsAssignableFrom(field.FieldType))
                continue;
            if (field.GetCustomAttribute<CachingAttribute>() is { } cachingMark)
                plan.Cached.Add((field, cachingMark.AddIfNonExist));
            if (field.GetCustomAttribute<ChildAttribute>() is { } childMark)
                plan.Children.Add((field, (string.IsNullOrEmpty(childMark.ChildName) ? field.Name : childMark.ChildName).ToLowerInvariant()));
        }
        foreach (var method in ZEKUtil.GetInstanceMethods(type, BindingFlags.NonPublic))
        {
            if (method.DeclaringType is null || !typeof(Component).IsAssignableFrom(method.DeclaringType))
                continue;
            if (method.GetCustomAttribute<MsgBindingAttribute>() is { } msgMark && method.GetParameters().Length >= 2)
                plan.Messages.Add((method, string.IsNullOrEmpty(msgMark.Message) ? method.Name : msgMark.Message));
            if (method.GetCustomAttribute<IntervalAttribute>() is { } intervalMark)
                plan.Intervals.Add((method, intervalMark));
            if (method.GetCustomAttribute<StatEffectFuncAttribute>() is { } effectMark && method.GetParameters().Length > 0)
                plan.EffectViews.Add((method, effectMark.EffectType, effectMark.State));
        }
        _plans.Value.Add(type, plan);
        return plan;
    }

    private static void FillFields(GaleBehaviour c, InitPlan plan, bool caching, bool linkChild)
    {
        if (caching)
        {
            foreach (var (field, addIfNonExist) in plan.Cached)
            {
                var found = c.GetComponent(field.FieldType);
                if (found is null && addIfNonExist && !field.FieldType.IsAbstract)
                    found = c.GameObject.AddComponent(field.FieldType);
                if (found is not null)
                    field.SetValue(c, found);
            }
        }
        if (linkChild)
        {
            foreach (var (field, wanted) in plan.Children)
                field.SetValue(c, FindChild(c.Transform, wanted, field.FieldType));
        }
    }

    // The node itself, then its children depth-first in child order.
    private static Component? FindChild(Transform node, string wanted, Type type)
    {
        var name = node.Name.ToLowerInvariant();
        if ((name == wanted || "_" + name == wanted) && node.GetComponent(type) is { } found)
            return found;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FindChild(node.GetChild(i), wanted, type) is { } below)
                return below;
        }
        return null;
    }

    private static void BindMessages(GaleBehaviour c, InitPlan plan)
    {
        var controller = c.GetOrAddComponent<MessageController>();
        var bindings = new List<(string, MessageReceiver.MessageFunc)>(plan.Messages.Count);
        try
        {
            foreach (var (method, message) in plan.Messages)
                bindings.Add((message, (MessageReceiver.MessageFunc)Bind(_bindMessage, method, c)));
        }
        finally
        {
            controller.ReplaceBindings(c, bindings);
        }
    }

    private static void BindIntervals(GaleBehaviour c, InitPlan plan)
    {
        var timers = c.GetOrAddComponent<MultiTimer>();
        foreach (var (method, mark) in plan.Intervals)
        {
            if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
                throw FuncTypeError(method);
            var key = string.IsNullOrEmpty(mark.TimerKey) ? method.Name : mark.TimerKey;
            var call = method.CreateDelegate<Action>(c);
            if (mark.Realtime)
                timers.AddTimerRT(key, mark.Seconds, call, -1, 0f);
            else
                timers.AddTimer(key, mark.Seconds, call, -1, 0f);
            timers.Run(key);
        }
    }

    private static void BindEffectViews(GaleBehaviour c, InitPlan plan, StatEffectController effects)
    {
        foreach (var (method, effectType, state) in plan.EffectViews)
            effects.AddFunc(effectType, state, (Action<StatEffect>)Bind(_bindEffectView, method, c));
    }

    // Builds the handler through a typed adapter, so every later call is a direct delegate call.
    private static Delegate Bind(MethodInfo adapter, MethodInfo method, object target)
    {
        var parameters = method.GetParameters();
        var expected = adapter == _bindMessage ? 2 : 1;
        if (parameters.Length != expected || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
            throw FuncTypeError(method);
        var types = new Type[expected];
        for (var i = 0; i < expected; i++)
            types[i] = parameters[i].ParameterType;
        if (!FitsHandler(adapter, types))
            throw FuncTypeError(method);
        return (Delegate)adapter.MakeGenericMethod(types).Invoke(null, [method, target])!;
    }

    private static bool FitsHandler(MethodInfo adapter, Type[] types)
    {
        if (adapter == _bindMessage)
            return IsArgsLike(types[0]) && !types[1].IsValueType && !types[1].IsByRef;
        return typeof(StatEffect).IsAssignableFrom(types[0]) || types[0] == typeof(object);
    }

    private static bool IsArgsLike(Type t) => typeof(MessageReceiver.Args).IsAssignableFrom(t) || t == typeof(object);

    private static InvalidOperationException FuncTypeError(MethodInfo method) => new(method.Name + " Func Type Error.");

    private static MessageReceiver.MessageFunc BindMessage<TArgs, TSender>(MethodInfo method, object target)
        where TArgs : class
        where TSender : class
    {
        var call = method.CreateDelegate<Action<TArgs?, TSender?>>(target);
        return (args, sender) => call(args as TArgs, sender as TSender);
    }

    private static Action<StatEffect> BindEffectView<TEffect>(MethodInfo method, object target)
        where TEffect : class
    {
        var call = method.CreateDelegate<Action<TEffect?>>(target);
        return effect => call(effect as TEffect);
    }

    private sealed class InitPlan
    {
        public readonly List<(FieldInfo Field, bool AddIfNonExist)> Cached = [];
        public readonly List<(FieldInfo Field, string Wanted)> Children = [];
        public readonly List<(MethodInfo Method, string Message)> Messages = [];
        public readonly List<(MethodInfo Method, IntervalAttribute Mark)> Intervals = [];
        public readonly List<(MethodInfo Method, Type EffectType, STATEFFECTEVT State)> EffectViews = [];
    }
}
