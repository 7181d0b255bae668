using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

public sealed partial class ParamCenter
{
    /// <summary>
    /// One typed cell. Each setter stores its value and switches the type; the other fields keep their contents
    /// but are no longer answered, so a number cell set to a bool answers 0 as a number.
    /// </summary>
    public sealed class Parameter
    {
        public TYPE type;
        public bool bValue;
        public double dValue;
        public string sValue = "";
        public GaleObject? oValue;

        public enum TYPE
        {
            BOOL = 0,
            NUMBER = 1,
            STRING = 2,
            OBJECT = 3,
        }

        public TYPE Type => type;

        public bool Bool
        {
            get => type == TYPE.BOOL && bValue;
            set
            {
                bValue = value;
                type = TYPE.BOOL;
            }
        }

        public double Number
        {
            get => type == TYPE.NUMBER ? dValue : 0;
            set
            {
                dValue = value;
                type = TYPE.NUMBER;
            }
        }

        public string String
        {
            get => type == TYPE.STRING ? sValue : "";
            set
            {
                sValue = value ?? "";
                type = TYPE.STRING;
            }
        }

        public GaleObject? Object
        {
            get => type == TYPE.OBJECT ? oValue : null;
            set
            {
                oValue = value;
                type = TYPE.OBJECT;
            }
        }

        public override string ToString() => type switch
        {
            TYPE.BOOL => bValue ? "True" : "False",
            TYPE.NUMBER => dValue.ToString(CultureInfo.InvariantCulture),
            TYPE.STRING => sValue,
            TYPE.OBJECT => oValue is null ? "null" : oValue.ToString(),
            _ => "none",
        };
    }
}
