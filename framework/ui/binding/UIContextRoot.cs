using System.Collections;
using System.Reflection;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Holds the context object of a piece of UI and lets the binders below it read and write that object's properties
/// by name. "/" names the context object itself. Getters and setters are bound once per context as typed delegates,
/// so a poll of a property of the type it is read as calls the delegate directly.
/// </summary>
public partial class UIContextRoot : GaleBehaviour, IPoolableSub
{
    /// <summary>The name of the context object itself.</summary>
    public const string ROOTNAME = "/";

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public bool lazyBinding;
    public float updateInterval = 0.033333f;
    public bool independentAnimation = true;
    public bool ignroreCommands;

    private static readonly List<IUICommands> _emptycommands = [];
    // Every context type's bindable properties, most derived first, asked once per type.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, PropertyInfo[]> _typeProperties = new();
    [ThreadStatic]
    private static List<UIBaseBinder>? _binderScratch;

    private object? _context;
    private UIContextRoot? _parentRoot;
    private readonly Dictionary<string, PropertyInfo> _properties = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PROPERTYTYPE> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Delegate> _getters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Delegate> _setters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private List<IUICommands>? _commands;
    private Routine? _disableRefresh;

    /// <summary>Raised after the context object changed.</summary>
    public event Action? OnContextChanged;

    public enum PROPERTYTYPE
    {
        NONE = 0,
        BOOL = 1,
        INT = 2,
        LONG = 3,
        FLOAT = 4,
        DOUBLE = 5,
        DATETIME = 6,
        STRING = 7,
        COLOR = 8,
        COOLDOWN = 9,
        UPGRADABLEPARAMETER = 10,
        OBJECT = 11,
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Create();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        FindParentContextRoot();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_context is IRefreshable { Refresh: true } && _disableRefresh is null)
        {
            Refresh();
            _disableRefresh = this.InvokeAfterFrames(DisableRefresh, 1);
        }
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        FindParentContextRoot();
        // The binders below may now find their actions in another root above.
        var binders = RentBinders();
        for (var i = 0; i < binders.Count; i++)
            binders[i].ClearActionMethods();
        ReturnBinders(binders);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A destroyed root leaves at once, so the registry never holds a context alive through it.
        if (_context is not null)
            UIContextManager.RemoveContext(_context, this);
        ClearContext();
        _context = null;
        Destroyed();
    }

    void IPoolableSub.New() => New();

    void IPoolableSub.Delete() => Delete();

    /// <summary>Creation hook for subclasses.</summary>
    protected virtual void Create()
    {
    }

    /// <summary>Destruction hook for subclasses.</summary>
    protected virtual void Destroyed()
    {
    }

    /// <summary>Called when the root's object is taken from its pool.</summary>
    public virtual void New()
    {
    }

    /// <summary>Called when the root's object is given back to its pool.</summary>
    public virtual void Delete()
    {
    }

    /// <summary>The object the binders below show; setting it rebinds them (at once unless lazyBinding) and raises OnContextChanged.</summary>
    public virtual object? Context
    {
        get => _context;
        set
        {
            if (ReferenceEquals(value, _context))
                return;
            var old = _context;
            ClearContext();
            _context = value;
            if (!lazyBinding)
                RefreshContext();
            if (old is not null)
                UIContextManager.RemoveContext(old, this);
            if (value is not null)
                UIContextManager.AddContext(value, this);
            OnContextChanged?.Invoke();
        }
    }

    /// <summary>Whether properties are looked up when first read instead of all at once when the context is set.</summary>
    public bool LazyBinding
    {
        get => lazyBinding;
        set => lazyBinding = value;
    }

    /// <summary>The nearest root above this one, or none.</summary>
    public UIContextRoot? ParentContextRoot => _parentRoot is { IsAlive: true } p ? p : null;

    /// <summary>The highest root above this one (itself when there is none).</summary>
    public UIContextRoot TopContextRoot
    {
        get
        {
            var root = this;
            while (root.ParentContextRoot is { } parent)
                root = parent;
            return root;
        }
    }

    /// <summary>True when this root or any above it runs its UI on unscaled time.</summary>
    public bool IndependentAnimation
    {
        get
        {
            for (var root = this; root is not null; root = root.ParentContextRoot)
            {
                if (root.independentAnimation)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Seconds between two polls of the binders below.</summary>
    public float UpdateInterval => updateInterval;

    /// <summary>The command components on the root's own object, found on first use; none while commands are ignored.</summary>
    public List<IUICommands> UICommands
    {
        get
        {
            if (ignroreCommands)
                return _emptycommands;
            if (_commands is null)
            {
                _commands = [];
                GetComponents(_commands);
            }
            return _commands;
        }
    }

    /// <summary>Looks up the nearest root above again.</summary>
    public void FindParentContextRoot() =>
        _parentRoot = Transform.Parent?.GameObject.GetComponentInParent<UIContextRoot>(includeInactive: true);

    /// <summary>Marks every active binder on this object and below for update.</summary>
    public void Refresh()
    {
        var binders = RentBinders();
        for (var i = 0; i < binders.Count; i++)
            binders[i].Refresh();
        ReturnBinders(binders);
    }

    /// <summary>Sets the context's refresh flag back, one frame after the root saw it.</summary>
    public void DisableRefresh()
    {
        _disableRefresh = null;
        if (_context is IRefreshable refreshable)
            refreshable.Refresh = false;
    }

    /// <summary>Empties the caches and, with a context, enters all its properties.</summary>
    public void RefreshContext()
    {
        ClearContext();
        if (_context is null)
            return;
        if (_context is IHasPropertyInfos table)
        {
            foreach (var p in table.GetPropertyInfos().Values)
                GeneratePropertyCache(p);
            return;
        }
        var properties = PropertiesOf(_context.GetType());
        for (var i = 0; i < properties.Length; i++)
            GeneratePropertyCache(properties[i]);
    }

    /// <summary>Forgets the bound properties; the context stays.</summary>
    public void ClearContext()
    {
        _properties.Clear();
        _types.Clear();
        _getters.Clear();
        _setters.Clear();
        _missing.Clear();
    }

    /// <summary>Binds a property on its first use; answers whether it was bound now.</summary>
    public bool BindPropertyLate(string name)
    {
        if (!lazyBinding || _missing.Contains(name) || _properties.ContainsKey(name))
            return false;
        PropertyInfo? found = null;
        if (_context is IHasPropertyInfos table)
            found = table.GetPropertyInfo(name);
        if (found is null && _context is not null)
        {
            var properties = PropertiesOf(_context.GetType());
            for (var i = 0; i < properties.Length && found is null; i++)
            {
                if (string.Equals(properties[i].Name, name, StringComparison.Ordinal))
                    found = properties[i];
            }
        }
        if (found is null)
        {
            _missing.Add(name);
            return false;
        }
        return GeneratePropertyCache(found);
    }

    /// <summary>Enters one property: its kind, a getter of its own type and, when public, a setter.</summary>
    public bool GeneratePropertyCache(PropertyInfo p)
    {
        if (p.IsDefined(typeof(UIIgnoreAttribute), true))
            return false;
        // A hidden base property of the same name comes after the derived one and is not entered.
        if (!_properties.TryAdd(p.Name, p))
            return false;
        // Indexers, and values no delegate can carry (by-ref, pointer and stack-only types), get no accessors.
        var type = p.PropertyType;
        if (p.GetIndexParameters().Length > 0 || _context is null || type.IsByRef || type.IsPointer || type.IsByRefLike)
            return false;
        _types[p.Name] = KindOfPropertyType(type);
        if (p.GetGetMethod(true) is { } getter)
            _getters[p.Name] = Delegate.CreateDelegate(typeof(Func<>).MakeGenericType(type), _context, getter);
        if (p.GetSetMethod(false) is { } setter)
            _setters[p.Name] = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(type), _context, setter);
        return true;
    }

    /// <summary>The kind of the named property ("/" the context itself); NONE when there is none.</summary>
    public PROPERTYTYPE GetPropertyType(string name)
    {
        if (name == ROOTNAME)
            return KindOfContext(_context);
        if (_types.TryGetValue(name, out var kind))
            return kind;
        if (lazyBinding && BindPropertyLate(name))
            return GetPropertyType(name);
        return PROPERTYTYPE.NONE;
    }

    /// <summary>The named property's value as T ("/" the context itself); the default when there is none.</summary>
    public virtual T? GetPropertyValue<T>(string name)
    {
        while (true)
        {
            if (name == ROOTNAME)
                return _context is null ? default : (T)_context;
            if (_getters.TryGetValue(name, out var getter))
            {
                if (getter is Func<T> typed)
                    return typed();
                // Another type: late-bound, converted as a cast.
                var value = _properties[name].GetValue(_context);
                return value is null ? default : (T)value;
            }
            if (!(lazyBinding && BindPropertyLate(name)))
                return default;
        }
    }

    /// <summary>Sets the named property through its public setter; nothing when there is none.</summary>
    public virtual void SetPropertyValue<T>(string name, T value)
    {
        if (!_setters.TryGetValue(name, out var setter))
            return;
        if (setter is Action<T> typed)
            typed(value);
        else
            _properties[name].SetValue(_context, value);
    }

    /// <summary>The named property as a bool.</summary>
    public virtual bool GetPropertyBoolValue(string name) => GetPropertyValue<bool>(name);

    /// <summary>The named property as a 16-bit whole number.</summary>
    public virtual short GetPropertyShortValue(string name) => GetPropertyValue<short>(name);

    /// <summary>The named property as a 32-bit whole number.</summary>
    public virtual int GetPropertyIntValue(string name) => GetPropertyValue<int>(name);

    /// <summary>The named property as a 64-bit whole number.</summary>
    public virtual long GetPropertyLongValue(string name) => GetPropertyValue<long>(name);

    /// <summary>The named property as a float.</summary>
    public virtual float GetPropertyFloatValue(string name) => GetPropertyValue<float>(name);

    /// <summary>The named property as a double.</summary>
    public virtual double GetPropertyDoubleValue(string name) => GetPropertyValue<double>(name);

    /// <summary>A number property of any width, read as a double; 0 for any other kind.</summary>
    public virtual double GetPropertyDecimalValue(string name) => GetPropertyType(name) switch
    {
        PROPERTYTYPE.INT => GetPropertyIntValue(name),
        PROPERTYTYPE.LONG => GetPropertyLongValue(name),
        PROPERTYTYPE.FLOAT => GetPropertyFloatValue(name),
        PROPERTYTYPE.DOUBLE => GetPropertyDoubleValue(name),
        _ => 0d,
    };

    /// <summary>The named property as a date and time.</summary>
    public virtual DateTime GetPropertyDateTimeValue(string name) => GetPropertyValue<DateTime>(name);

    /// <summary>The named property as a text.</summary>
    public virtual string? GetPropertyStringValue(string name) => GetPropertyValue<string>(name);

    /// <summary>The value's text form by kind; the empty text for unknown names, colours, counters and parameters.</summary>
    public virtual string? GetPropertyToStringValue(string name) => GetPropertyType(name) switch
    {
        PROPERTYTYPE.BOOL => GetPropertyBoolValue(name) ? "True" : "False",
        PROPERTYTYPE.INT => GetPropertyIntValue(name).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PROPERTYTYPE.LONG => GetPropertyLongValue(name).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PROPERTYTYPE.FLOAT => GetPropertyFloatValue(name).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PROPERTYTYPE.DOUBLE => GetPropertyDoubleValue(name).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PROPERTYTYPE.DATETIME => GetPropertyDateTimeValue(name).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PROPERTYTYPE.STRING => GetPropertyStringValue(name),
        PROPERTYTYPE.OBJECT => GetPropertyObjectValue(name)?.ToString() ?? string.Empty,
        _ => string.Empty,
    };

    /// <summary>The named property as a colour.</summary>
    public virtual Color GetPropertyColorValue(string name) => GetPropertyValue<Color>(name);

    /// <summary>The named property as an object.</summary>
    public virtual object? GetPropertyObjectValue(string name) => GetPropertyValue<object>(name);

    /// <summary>The named property as a collection (for lists).</summary>
    public virtual ICollection? GetPropertyCollectionValue(string name) => GetPropertyValue<ICollection>(name);

    /// <summary>Sets the named bool property.</summary>
    public virtual void SetPropertyBoolValue(string name, bool value) => SetPropertyValue(name, value);

    /// <summary>Sets the named 16-bit whole-number property.</summary>
    public virtual void SetPropertyShortValue(string name, short value) => SetPropertyValue(name, value);

    /// <summary>Sets the named 32-bit whole-number property.</summary>
    public virtual void SetPropertyIntValue(string name, int value) => SetPropertyValue(name, value);

    /// <summary>Sets the named 64-bit whole-number property.</summary>
    public virtual void SetPropertyLongValue(string name, long value) => SetPropertyValue(name, value);

    /// <summary>Sets the named float property.</summary>
    public virtual void SetPropertyFloatValue(string name, float value) => SetPropertyValue(name, value);

    /// <summary>Sets the named double property.</summary>
    public virtual void SetPropertyDoubleValue(string name, double value) => SetPropertyValue(name, value);

    /// <summary>Writes a number into a number property of any width (truncated toward zero for integers).</summary>
    public virtual void SetPropertyDecimalValue(string name, double value)
    {
        switch (GetPropertyType(name))
        {
            case PROPERTYTYPE.INT:
                SetPropertyIntValue(name, (int)value);
                break;
            case PROPERTYTYPE.LONG:
                SetPropertyLongValue(name, (long)value);
                break;
            case PROPERTYTYPE.FLOAT:
                SetPropertyFloatValue(name, (float)value);
                break;
            case PROPERTYTYPE.DOUBLE:
                SetPropertyDoubleValue(name, value);
                break;
        }
    }

    /// <summary>Sets the named date-and-time property.</summary>
    public virtual void SetPropertyDateTimeValue(string name, DateTime value) => SetPropertyValue(name, value);

    /// <summary>Sets the named text property.</summary>
    public virtual void SetPropertyStringValue(string name, string? value) => SetPropertyValue(name, value);

    /// <summary>Parses the text by the property's kind (invariant culture); a text that does not parse throws.</summary>
    public virtual void SetPropertyFromStringValue(string name, string text)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        switch (GetPropertyType(name))
        {
            case PROPERTYTYPE.BOOL:
                SetPropertyBoolValue(name, bool.Parse(text));
                break;
            case PROPERTYTYPE.INT:
                SetPropertyIntValue(name, int.Parse(text, invariant));
                break;
            case PROPERTYTYPE.LONG:
                SetPropertyLongValue(name, long.Parse(text, invariant));
                break;
            case PROPERTYTYPE.FLOAT:
                SetPropertyFloatValue(name, float.Parse(text, invariant));
                break;
            case PROPERTYTYPE.DOUBLE:
                SetPropertyDoubleValue(name, double.Parse(text, invariant));
                break;
            case PROPERTYTYPE.DATETIME:
                SetPropertyDateTimeValue(name, DateTime.Parse(text, invariant));
                break;
            case PROPERTYTYPE.STRING:
                SetPropertyStringValue(name, text);
                break;
            case PROPERTYTYPE.OBJECT:
                SetPropertyObjectValue(name, text);
                break;
        }
    }

    /// <summary>Sets the named object property.</summary>
    public virtual void SetPropertyObjectValue(string name, object? value) => SetPropertyValue(name, value);

    // The active binders on this object and below, in a list reused between calls (a nested call gets its own).
    private List<UIBaseBinder> RentBinders()
    {
        var list = _binderScratch ?? [];
        _binderScratch = null;
        GetComponentsInChildren(list);
        return list;
    }

    private static void ReturnBinders(List<UIBaseBinder> list)
    {
        list.Clear();
        _binderScratch = list;
    }

    private static PROPERTYTYPE KindOfPropertyType(Type t) =>
        t == typeof(bool) ? PROPERTYTYPE.BOOL
        : t == typeof(int) ? PROPERTYTYPE.INT
        : t == typeof(long) ? PROPERTYTYPE.LONG
        : t == typeof(float) ? PROPERTYTYPE.FLOAT
        : t == typeof(double) ? PROPERTYTYPE.DOUBLE
        : t == typeof(DateTime) ? PROPERTYTYPE.DATETIME
        : t == typeof(string) ? PROPERTYTYPE.STRING
        : t == typeof(Color) ? PROPERTYTYPE.COLOR
        : t == typeof(UpgradableParameter) ? PROPERTYTYPE.UPGRADABLEPARAMETER
        : PROPERTYTYPE.OBJECT;

    private static PROPERTYTYPE KindOfContext(object? context) => context switch
    {
        null => PROPERTYTYPE.NONE,
        string => PROPERTYTYPE.STRING,
        double => PROPERTYTYPE.DOUBLE,
        float => PROPERTYTYPE.FLOAT,
        long => PROPERTYTYPE.LONG,
        int => PROPERTYTYPE.INT,
        bool => PROPERTYTYPE.BOOL,
        DateTime => PROPERTYTYPE.DATETIME,
        Color => PROPERTYTYPE.COLOR,
        Cooldown => PROPERTYTYPE.COOLDOWN,
        UpgradableParameter => PROPERTYTYPE.UPGRADABLEPARAMETER,
        _ => PROPERTYTYPE.OBJECT,
    };

    private static PropertyInfo[] PropertiesOf(Type type)
    {
        if (!_typeProperties.TryGetValue(type, out var properties))
        {
            properties = type.GetProperties(InstanceMembers);
            _typeProperties.TryAdd(type, properties);
        }
        return properties;
    }
}
