namespace ZEK.Script;

/// <summary>The named-message payload that carries a script's id and its values.</summary>
public class MsgArgs : MessageReceiver.Args
{
    public enum TYPE
    {
        NONE = 0,
        NULL = 1,
        BOOL = 2,
        NUMBER = 3,
        STRING = 4,
        OBJ = 5,
    }

    public string sid;
    public readonly List<Param> parameters = [];

    public MsgArgs()
        : this(string.Empty)
    {
    }

    public MsgArgs(string sid)
    {
        this.sid = sid ?? string.Empty;
    }

    public string SID => sid;

    public List<Param> Params => parameters;

    /// <summary>Pool hook: an empty sender id and no parameters.</summary>
    public override void New()
    {
        base.New();
        sid = string.Empty;
        parameters.Clear();
    }

    public void AddBool(bool flag) => parameters.Add(new Param { Bool = flag });

    public void AddNumber(double number) => parameters.Add(new Param { Number = number });

    public void AddString(string str) => parameters.Add(new Param { Str = str });

    /// <summary>Appends an object parameter (type NULL for a null object).</summary>
    public void AddObject(object? obj) => parameters.Add(new Param { Obj = obj });

    /// <summary>Appends a script value by its type: null, flag, number and text as such, anything else as its object record.</summary>
    public void AddVariable(Variable v)
    {
        switch (v.Type)
        {
            case Variable.VARTYPE.NULLTYPE:
                AddObject(null);
                break;
            case Variable.VARTYPE.BOOL:
                AddBool(v.Bool);
                break;
            case Variable.VARTYPE.NUMBER:
                AddNumber(v.Number);
                break;
            case Variable.VARTYPE.STRING:
                AddString(v.String);
                break;
            default:
                AddObject(v.Obj);
                break;
        }
    }

    /// <summary>One argument of a script message.</summary>
    public struct Param
    {
        public bool _bool;
        public double _number;
        public string? _str;
        public object? _obj;
        public TYPE _type;

        public bool Bool
        {
            readonly get => _bool;
            set
            {
                _bool = value;
                _type = TYPE.BOOL;
            }
        }

        public double Number
        {
            readonly get => _number;
            set
            {
                _number = value;
                _type = TYPE.NUMBER;
            }
        }

        public string? Str
        {
            readonly get => _str;
            set
            {
                _str = value;
                _type = TYPE.STRING;
            }
        }

        public object? Obj
        {
            readonly get => _obj;
            set
            {
                _obj = value;
                _type = value is null ? TYPE.NULL : TYPE.OBJ;
            }
        }

        public readonly TYPE Type => _type;
    }
}
