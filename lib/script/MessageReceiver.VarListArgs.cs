using ZEK.Script;

namespace ZEK;

public partial class MessageReceiver
{
    /// <summary>A message payload carrying script values to a script function linked with <see cref="SimpleScript.LinkCustomFuncToMessage"/>.</summary>
    [Serializable]
    public class VarListArgs : Args
    {
        private readonly List<Variable> _values = [];

        public List<Variable> Values => _values;
    }
}
