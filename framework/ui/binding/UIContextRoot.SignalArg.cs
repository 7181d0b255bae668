namespace ZEK.GaleExt;

public partial class UIContextRoot
{
    /// <summary>The argument of a UI signal, a small value copied on every hand-over.</summary>
    public readonly struct SignalArg
    {
        private readonly TYPE _type;
        private readonly bool _bool;
        private readonly double _number;
        private readonly string? _string;
        private readonly object? _object;

        public enum TYPE
        {
            NONE = 0,
            BOOL = 1,
            NUMBER = 2,
            STRING = 3,
            OBJECT = 4,
        }

        public SignalArg(bool b)
        {
            _type = TYPE.BOOL;
            _bool = b;
        }

        public SignalArg(double v)
        {
            _type = TYPE.NUMBER;
            _number = v;
        }

        public SignalArg(string? s)
        {
            _type = TYPE.STRING;
            _string = s;
        }

        public SignalArg(object? o)
        {
            _type = TYPE.OBJECT;
            _object = o;
        }

        public static SignalArg Empty() => default;

        public TYPE Type => _type;

        public bool Bool => _bool;

        public double Number => _number;

        public string? String => _string;

        public object? Object => _object;

        public static explicit operator bool(SignalArg arg) => arg._bool;

        public static explicit operator double(SignalArg arg) => arg._number;

        public static explicit operator string?(SignalArg arg) => arg._string;
    }
}
