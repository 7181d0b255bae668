using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

public partial class VNScript
{
    /// <summary>
    /// A command's arguments as an argument record reads itself from them: numbers default to 0, flags to false, a
    /// missing text is empty, and an unknown ease or transition name fails as the story's commands always do.
    /// </summary>
    internal readonly struct CommandArgs(VNScript script, List<Variable> args)
    {
        public int Count => args.Count;

        public string Text(int i) => TextAt(args, i);

        public float Number(int i) => NumberAt(args, i, 0f);

        public bool Bool(int i) => BoolAt(args, i, false);

        public object? Obj(int i) => ObjAt(args, i);

        /// <summary>Two numbers from i on as a position.</summary>
        public Vector2 Vector(int i) => new(Number(i), Number(i + 1));

        /// <summary>Four numbers from i on as a colour.</summary>
        public Color Color(int i) => ColorAt(args, i);

        public Ease EaseCode(int i) => EaseCodeAt(args, i);

        public Ease EaseName(int i) => EaseNameAt(args, i);

        public T Transition<T>(int i)
            where T : struct, Enum => TransitionAt<T>(args, i);

        /// <summary>The table at i, or none for anything else.</summary>
        public Variable? Table(int i) => IsType(args, i, Variable.VARTYPE.TABLE) ? args[i] : null;

        /// <summary>The text bound to the key, or the key itself.</summary>
        public string Bound(string key) => script.GetBindedString(key);

        public T? Asset<T>(int i)
            where T : GaleObject => script.AssetAt<T>(args, i);
    }

    private CommandArgs Args(List<Variable> a) => new(this, a);
}
