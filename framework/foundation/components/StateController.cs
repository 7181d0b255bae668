using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Holds one current state out of a family of state classes, switches between them with a history, forwards the
/// fixed and update phases of the update loop to the current state, and keeps a board of state parameters.
/// </summary>
/// <typeparam name="T">The state family; each class of it is made once, with its parameterless constructor, on first use.</typeparam>
[RequiresComponent(typeof(MessageController))]
public abstract class StateController<T> : GaleBehaviour, IStateController, ICustomUpdatable, IPoolableSub
    where T : class, IState
{
    /// <summary>Stay registered with the update loop while disabled (for objects switched on and off often).</summary>
    public bool quickActivation;

    private readonly Dictionary<string, Type> _stateKeys = [];
    private readonly Dictionary<Type, T?> _states = [];
    private readonly KVPBoard _paramBox = new();
    private readonly Stack<T> _prevStates = new();
    private T? _currentState;
    private IStatController? _statController;
    private MessageController? _msgController;
    private string _selectedKey = "";
    private bool _isActive = true;
    private CustomUpdateManager? _currentUpdateManager;

    /// <summary>The current state; none before the first successful switch.</summary>
    public T? State => _currentState;

    public bool IsActive => _isActive;

    /// <summary>The key of the last successful keyed <see cref="SetState(string, bool)"/>.</summary>
    public string Key => _selectedKey;

    /// <summary>The stat of the object's stat controller; logs "No Stat Controller" and answers none without one.</summary>
    public BaseStat? Stat
    {
        get
        {
            if (_statController.IsMissing())
                _statController = GetComponent<IStatController>();
            if (_statController is null)
            {
                Log.Error("No Stat Controller", this);
                return null;
            }
            return _statController.BaseStat;
        }
    }

    /// <summary>The object's message endpoint.</summary>
    public MessageController? Message => _msgController.IsMissing() ? _msgController = GetComponent<MessageController>() : _msgController;

    // Setting the current state leaves the old one and enters the new one; none or the same state changes nothing.
    private T? CurrentState
    {
        set
        {
            if (value is null || ReferenceEquals(value, _currentState))
                return;
            _currentState?.OnExit(this);
            _currentState = value;
            value.OnEnter(this);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!Application.IsPlaying)
            return;
        _isActive = true;
        if (quickActivation && ReferenceEquals(_currentUpdateManager, CustomUpdateManager.GetInstance()))
            return;
        CustomUpdateManager.AddFixed(this);
        CustomUpdateManager.Add(this);
        CustomUpdateManager.AddLate(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!Application.IsPlaying)
            return;
        _isActive = false;
        if (quickActivation)
        {
            _currentUpdateManager = CustomUpdateManager.GetInstance();
            return;
        }
        Unregister();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unregister();
        _currentState?.OnExit(this);
    }

    public virtual void CustomFixedUpdate() => _currentState?.OnFixedUpdate(this);

    public virtual void CustomUpdate() => _currentState?.OnUpdate(this);

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Names the state class <typeparamref name="TS"/> by <paramref name="stateKey"/>, replacing an earlier class of that key.</summary>
    public void RegStateKey<TS>(string stateKey)
        where TS : T, new() => _stateKeys[stateKey] = typeof(TS);

    /// <summary>The one state object of <typeparamref name="TS"/>, made on first use.</summary>
    public TS GetState<TS>()
        where TS : T, new() => (TS)StateOf(typeof(TS))!;

    public bool IsState<TS>()
        where TS : T => IsState(typeof(TS));

    public bool IsState(string stateKey) => _stateKeys.TryGetValue(stateKey, out var type) && IsState(type);

    public bool IsState(Type type) => _currentState is not null && _currentState.GetType() == type;

    /// <summary>Switches to <typeparamref name="TS"/>; see <see cref="SetState(Type, bool)"/>.</summary>
    public bool SetState<TS>(bool force = false)
        where TS : T, new() => Switch(GetState<TS>(), force, true);

    /// <summary>
    /// Switches to the state of <paramref name="type"/>, keeping the current state in the history. False for a class
    /// outside the family and, unless <paramref name="force"/>, for the current state. A forced switch records no
    /// history and neither leaves nor re-enters the current state.
    /// </summary>
    public bool SetState(Type type, bool force = false) => Switch(StateOf(type), force, true);

    /// <summary>Switches to the state class registered under <paramref name="stateKey"/>; false for a key never registered.</summary>
    public bool SetState(string stateKey, bool force = false)
    {
        if (!_stateKeys.TryGetValue(stateKey, out var type) || !Switch(StateOf(type), force, true))
            return false;
        _selectedKey = stateKey;
        return true;
    }

    /// <summary>Returns to the state before the current one; false when the history is empty.</summary>
    public bool RestoreState()
    {
        if (_prevStates.Count == 0 || !Switch(_prevStates.Peek(), false, false))
            return false;
        _prevStates.Pop();
        return true;
    }

    public void ClearHistory() => _prevStates.Clear();

    /// <summary>The shared bool cell of the state parameter <paramref name="name"/>.</summary>
    public RefB RefStateFlag(string name) => _paramBox.RefBool(name);

    public RefL RefStateNumber(string name) => _paramBox.RefLong(name);

    public RefD RefStateReal(string name) => _paramBox.RefDouble(name);

    /// <summary>Taken from a pool: the history and the state parameters start empty; the current state stays.</summary>
    public virtual void New()
    {
        _prevStates.Clear();
        _paramBox.Clear();
    }

    /// <summary>Returned to a pool: the current state stays, to be carried into the next use.</summary>
    public virtual void Delete()
    {
    }

    private bool Switch(T? state, bool force, bool history)
    {
        if (state is null)
            return false;
        if (ReferenceEquals(state, _currentState) && !force)
            return false;
        if (_currentState is not null && !force && history)
            _prevStates.Push(_currentState);
        CurrentState = state;
        return true;
    }

    private T? StateOf(Type type)
    {
        if (_states.TryGetValue(type, out var state))
            return state;
        // Classes come from code (generic arguments and registered keys), never from data.
        state = typeof(T).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null
            ? (T)Activator.CreateInstance(type)!
            : null;
        _states.Add(type, state);
        return state;
    }

    private void Unregister()
    {
        CustomUpdateManager.RemoveFixed(this);
        CustomUpdateManager.Remove(this);
        CustomUpdateManager.RemoveLate(this);
    }
}
