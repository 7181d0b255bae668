using System.Globalization;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// Recognises button sequences and chords: it keeps a short history of presses and releases fed through a
/// key-function pack and answers, when polled, the first registered action whose conditions the history meets.
/// Conditions can be written as text: "Down1, Right1, Btn1" (in order), "BtnL1 + BtnR1" (either order),
/// "Btn1 0.5" (held at least half a second and released).
/// </summary>
public sealed class InputActionConverter
{
    private static readonly string[] _linkedNames = BuildLinkedNames();

    private readonly LinkedList<ButtonState> _history = new();
    private readonly Stack<LinkedListNode<ButtonState>> _spareNodes = new();
    private readonly List<(int ActCode, GamePadDef.BUTTONCODE Code, Action<int, float>? Func)> _pressedActions = [];
    private readonly List<ActionDef> _actions = [];
    private readonly SimpleLexer _lexer = new();
    private readonly TimeProvider? _time;
    private ButtonState _last = new(GamePadDef.BUTTONCODE.None, GamePadDef.STATE.Release, default);

    /// <summary>A converter stamping events with <paramref name="time"/> (the engine's clock when none).</summary>
    public InputActionConverter(TimeProvider? time = null) => _time = time;

    /// <summary>One recorded button event.</summary>
    public readonly record struct ButtonState(GamePadDef.BUTTONCODE Code, GamePadDef.STATE State, DateTime Time);

    /// <summary>One step of an action: a button, how long it must be held, and whether it follows the step before.</summary>
    public readonly struct Condition
    {
        public const float MAXLIMITTIME = 100000000.0f;

        public enum BEFOREOP
        {
            SEQ = 0,
            SAME = 1,
        }

        public Condition(GamePadDef.BUTTONCODE code, float pressTime, float limitTime)
        {
            Code = code;
            PressTime = pressTime;
            LimitTime = limitTime;
            BeforeOp = BEFOREOP.SEQ;
        }

        public Condition(GamePadDef.BUTTONCODE code, BEFOREOP beforeOp)
        {
            Code = code;
            PressTime = 0f;
            LimitTime = MAXLIMITTIME;
            BeforeOp = beforeOp;
        }

        public GamePadDef.BUTTONCODE Code { get; }

        public float PressTime { get; }

        public float LimitTime { get; }

        public BEFOREOP BeforeOp { get; }
    }

    /// <summary>A registered sequence action.</summary>
    public readonly record struct ActionDef(int actCode, List<Condition> conditions, Action<int, float>? func);

    /// <summary>How long a release stays in the history before it and everything older are dropped.</summary>
    public float ButtonStateLifeTime { get; set; } = 0.08f;

    /// <summary>The recorded events, oldest first.</summary>
    public IReadOnlyCollection<ButtonState> History => _history;

    public void PushButtonState(string name)
    {
        var (code, state) = GamePadDef.GetButtonCode(name);
        PushButtonState(code, state);
    }

    /// <summary>Appends an event unless it repeats the last one (a held or re-pressed button records one press).</summary>
    public void PushButtonState(GamePadDef.BUTTONCODE code, GamePadDef.STATE state)
    {
        if (_last.Code == code && _last.State == state)
            return;
        _last = new ButtonState(code, state, Now);
        if (_spareNodes.TryPop(out var node))
        {
            node.Value = _last;
            _history.AddLast(node);
        }
        else
        {
            _history.AddLast(_last);
        }
    }

    /// <summary>Registers (or replaces) the action with conditions written as text.</summary>
    public void AddAction(int actCode, Action<int, float>? func, string conditionText)
    {
        var conditions = new List<Condition>();
        var name = string.Empty;
        var pressTime = 0f;
        var before = Condition.BEFOREOP.SAME;
        var tokens = _lexer.DoTokeningString(conditionText ?? string.Empty, true);
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            switch (token.type)
            {
                case SimpleToken.TOKENTYPE.UNKNOWN:
                    name = token.tokenString;
                    break;
                case SimpleToken.TOKENTYPE.NUMBERVALUE:
                    pressTime = float.TryParse(token.tokenString, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : 0f;
                    break;
                case SimpleToken.TOKENTYPE.OPERATOR when token.tokenString == "+":
                    EndCondition();
                    before = Condition.BEFOREOP.SAME;
                    break;
                case SimpleToken.TOKENTYPE.COMMA:
                    EndCondition();
                    before = Condition.BEFOREOP.SEQ;
                    break;
            }
        }
        EndCondition();
        AddAction(actCode, func, conditions);

        void EndCondition()
        {
            var code = Enum.TryParse<GamePadDef.BUTTONCODE>(name, true, out var c) && !int.TryParse(name, out _) ? c : GamePadDef.BUTTONCODE.None;
            conditions.Add(pressTime > 0f
                ? new Condition(code, pressTime, Condition.MAXLIMITTIME)
                : new Condition(code, before));
            name = string.Empty;
            pressTime = 0f;
        }
    }

    /// <summary>Registers (or replaces) the action; actions with fewer conditions are tried first.</summary>
    public void AddAction(int actCode, Action<int, float>? func, List<Condition> conditions)
    {
        var copy = new List<Condition>(conditions);
        RemoveAction(actCode);
        _actions.Add(new ActionDef(actCode, copy, func));
        _actions.Sort(static (a, b) => a.conditions.Count.CompareTo(b.conditions.Count));
    }

    /// <summary>
    /// Registers an action reported while a press of the button is in the history; a button that already has a
    /// pressed-state action refuses another, and the first stays.
    /// </summary>
    public void AddActionOnPressed(int actCode, GamePadDef.BUTTONCODE code, Action<int, float>? func)
    {
        for (var i = 0; i < _pressedActions.Count; i++)
        {
            if (_pressedActions[i].Code == code)
            {
                Log.Error($"Button {code} already has the pressed action {_pressedActions[i].ActCode}; action {actCode} is refused.");
                return;
            }
        }
        _pressedActions.Add((actCode, code, func));
    }

    public void RemoveAction(int actCode)
    {
        _actions.RemoveAll(a => a.actCode == actCode);
        _pressedActions.RemoveAll(a => a.ActCode == actCode);
    }

    /// <summary>The first action met now, or (-1, 0); its callback runs first when <paramref name="invokeFunc"/>.</summary>
    public (int ActCode, float Value) GetAction(bool invokeFunc)
    {
        Expire();
        for (var i = 0; i < _actions.Count; i++)
        {
            var action = _actions[i];
            if (!Met(action.conditions, out var value))
                continue;
            Clear();
            if (invokeFunc)
                action.func?.Invoke(action.actCode, value);
            return (action.actCode, value);
        }
        for (var i = 0; i < _pressedActions.Count; i++)
        {
            var (actCode, code, func) = _pressedActions[i];
            if (!IsPressed(code))
                continue;
            if (invokeFunc)
                func?.Invoke(actCode, 0f);
            return (actCode, 0f);
        }
        return (-1, 0f);
    }

    /// <summary>One poll for an owner that polls every frame.</summary>
    public (int ActCode, float Value) Update() => GetAction(true);

    public bool IsPressed(GamePadDef.BUTTONCODE code) => Holds(code, GamePadDef.STATE.Press);

    public bool IsReleased(GamePadDef.BUTTONCODE code) => Holds(code, GamePadDef.STATE.Release);

    /// <summary>Empties the history; the last pushed event is kept, so a repeat of it is still ignored.</summary>
    public void Clear()
    {
        while (_history.First is { } node)
        {
            _history.RemoveFirst();
            _spareNodes.Push(node);
        }
    }

    /// <summary>Makes the pack's group feed the history with the stick, button and shoulder press and release names.</summary>
    public void LinkDefaultKeysToKeyFuncs(KeyFuncPack pack)
    {
        for (var i = 0; i < _linkedNames.Length; i++)
        {
            var name = _linkedNames[i];
            pack.AddFuncChain(name, () => PushButtonState(name), true);
        }
    }

    private DateTime Now => (_time ?? Application.TimeProvider).GetUtcNow().UtcDateTime;

    private bool Holds(GamePadDef.BUTTONCODE code, GamePadDef.STATE state)
    {
        for (var node = _history.First; node is not null; node = node.Next)
        {
            if (node.Value.Code == code && node.Value.State == state)
                return true;
        }
        return false;
    }

    // Drops the newest release that outlived its time together with everything before it.
    private void Expire()
    {
        var now = Now;
        for (var node = _history.Last; node is not null; node = node.Previous)
        {
            var entry = node.Value;
            if (entry.State != GamePadDef.STATE.Release || (now - entry.Time).TotalSeconds <= ButtonStateLifeTime)
                continue;
            while (_history.First is { } first)
            {
                _history.RemoveFirst();
                _spareNodes.Push(first);
                if (first == node)
                    break;
            }
            return;
        }
    }

    private bool Met(List<Condition> conditions, out float value)
    {
        value = 0f;
        var start = _history.Last;
        var now = Now;
        for (var i = conditions.Count - 1; i >= 0; i--)
        {
            var condition = conditions[i];
            var press = FindPress(start, condition, now, out var held);
            if (press is null || condition.PressTime > held)
                return false;
            if (i == conditions.Count - 1)
                value = held;
            if (condition.BeforeOp == Condition.BEFOREOP.SEQ)
                start = press.Previous;
        }
        return true;
    }

    private static LinkedListNode<ButtonState>? FindPress(LinkedListNode<ButtonState>? from, Condition condition, DateTime now, out float held)
    {
        held = -1f;
        LinkedListNode<ButtonState>? release = null;
        for (var node = from; node is not null; node = node.Previous)
        {
            var entry = node.Value;
            if (entry.Code != condition.Code)
                continue;
            if (entry.State == GamePadDef.STATE.Release)
            {
                release = node;
                continue;
            }
            if (release is not null)
                held = (float)(release.Value.Time - entry.Time).TotalSeconds;
            else
                held = (now - entry.Time).TotalSeconds >= condition.LimitTime ? condition.LimitTime : 0f;
            return node;
        }
        return null;
    }

    private static string[] BuildLinkedNames() =>
    [
        GamePadDef.PRESS_UPARROW1, GamePadDef.RELEASE_UPARROW1, GamePadDef.PRESS_DOWNARROW1, GamePadDef.RELEASE_DOWNARROW1,
        GamePadDef.PRESS_LEFTARROW1, GamePadDef.RELEASE_LEFTARROW1, GamePadDef.PRESS_RIGHTARROW1, GamePadDef.RELEASE_RIGHTARROW1,
        GamePadDef.PRESS_UPARROW2, GamePadDef.RELEASE_UPARROW2, GamePadDef.PRESS_DOWNARROW2, GamePadDef.RELEASE_DOWNARROW2,
        GamePadDef.PRESS_LEFTARROW2, GamePadDef.RELEASE_LEFTARROW2, GamePadDef.PRESS_RIGHTARROW2, GamePadDef.RELEASE_RIGHTARROW2,
        GamePadDef.PRESS_BTN1, GamePadDef.PRESS_BTN2, GamePadDef.PRESS_BTN3, GamePadDef.PRESS_BTN4,
        GamePadDef.PRESS_BTN5, GamePadDef.PRESS_BTN6, GamePadDef.PRESS_BTN7, GamePadDef.PRESS_BTN8,
        GamePadDef.RELEASE_BTN1, GamePadDef.RELEASE_BTN2, GamePadDef.RELEASE_BTN3, GamePadDef.RELEASE_BTN4,
        GamePadDef.RELEASE_BTN5, GamePadDef.RELEASE_BTN6, GamePadDef.RELEASE_BTN7, GamePadDef.RELEASE_BTN8,
        GamePadDef.PRESS_BTNL1, GamePadDef.PRESS_BTNL2, GamePadDef.PRESS_BTNL3, GamePadDef.PRESS_BTNR1, GamePadDef.PRESS_BTNR2, GamePadDef.PRESS_BTNR3,
        GamePadDef.RELEASE_BTNL1, GamePadDef.RELEASE_BTNL2, GamePadDef.RELEASE_BTNL3, GamePadDef.RELEASE_BTNR1, GamePadDef.RELEASE_BTNR2, GamePadDef.RELEASE_BTNR3,
        GamePadDef.PRESS_CENTER1, GamePadDef.PRESS_CENTER2, GamePadDef.PRESS_CENTER3,
        GamePadDef.RELEASE_CENTER1, GamePadDef.RELEASE_CENTER2, GamePadDef.RELEASE_CENTER3,
    ];
}
