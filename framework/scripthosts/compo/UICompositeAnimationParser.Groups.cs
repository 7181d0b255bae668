/*
 * Registers two families of script functions: scrolling and queries for lists, and group layouts
 * that spread one call over several numbered entries. The item queries find their object through
 * ListTarget and answer the script at once, while scroll records a property. The group functions
 * read a count, compute a vector per index and pass it to GroupEntry, which files a Property under
 * an entry of _curParsingTime; they need an open stamp but no current target. Because the layouts
 * take different numbers of values, each tells GroupEntry where its ease and delay arguments sit.
 */
using Gale;
using ZEK.Script;
using PT = ZEK.GaleExt.UICompositeAnimationParser.Property.TYPE;

namespace ZEK.GaleExt;

// Lists and scrolling, and the group layouts that address numbered targets of the current stamp.
public partial class UICompositeAnimationParser
{
    private void RegisterListFuncs()
    {
        AddHostFunc("scroll", a =>
        {
            // Leaving argument 1 out is allowed, but if given it must be a number or a held
            // GameObject. Otherwise the call only warns and records nothing, without raising error
            // 3.
            if (a.Count > 1 && a[1].Type != Variable.VARTYPE.NUMBER && Held(a, 1) is not GameObject)
            {
                Gale.Log.Warning("There are no scroll targets.", _contextRoot);
                return;
            }

            if (Record(a, 1, PT.SCROLL) is not { } p)
                return;
            p.duration = Dur(a, 0);
            p.gameObject = Held(a, 1) as GameObject;
            // -1 means that no index was given, which keeps it apart from item 0; fractions are
            // cut off, so 2.9 becomes 2.
            p.value = a.Count > 1 && a[1].Type == Variable.VARTYPE.NUMBER ? (int)a[1].Number : -1;
            p.vector = new Vector3(Num(a, 2), Num(a, 3), 0f);
            ReadEase(a, 4, p, unsetByDefault: true);
        }, 9);
        AddHostFunc("itemCount", a =>
        {
            if (ListTarget(a) is not { } go)
            {
                Fail();
                MakeReturnValue(0d);
                return;
            }

            MakeReturnValue(go.GetComponent<ScrollView>()?.Content is { } content ? content.ChildCount : 0);
        }, 3);
        // The answer tells the failures apart: -1 without an error when the object has no
        // ScrollView, an empty string with error 3 when there is no object or the context matches
        // no item.
        AddHostFunc("itemIdx", a =>
        {
            if (ListTarget(a) is not { } go)
            {
                Fail();
                MakeReturnValue(string.Empty);
                return;
            }

            if (go.GetComponent<ScrollView>() is not { } view)
            {
                MakeReturnValue(-1d);
                return;
            }

            var index = Held(a, 1) is { } ctx ? ItemIndex(go, ctx) : -1;
            if (index < 0 || view.Content is not { } content || index >= content.ChildCount)
            {
                Fail();
                MakeReturnValue(string.Empty);
                return;
            }

            MakeReturnValue(index);
        }, 4);
        AddHostFunc("itemPath", a =>
        {
            var go = ListTarget(a);
            var content = go?.GetComponent<ScrollView>()?.Content;
            // The item can be named by number or by its context object. All failures end up as -1
            // or out of range, so the one check below covers them.
            var index = a.Count < 2 ? -1
                : a[1].Type == Variable.VARTYPE.NUMBER ? (int)a[1].Number
                : Held(a, 1) is { } ctx ? ItemIndex(go!, ctx) : -1;
            if (content is null || index < 0 || index >= content.ChildCount)
            {
                Fail();
                MakeReturnValue(string.Empty);
                return;
            }

            MakeReturnValue(PathBelowRoot(content.GetChild(index)));
        }, 4);
        AddHostFunc("dummyItems", a =>
        {
            if (!Required(a, 1))
                return;
            var items = new List<object>();
            // A count of zero or less gives an empty list, not an error.
            for (var i = 0; i < (int)Num(a, 0); i++)
                items.Add(new object());
            var v = CreateVariable();
            v.SetObj(items, string.Empty);
            MakeReturnValue(v);
        }, 1);
    }

    // The object a list function names: argument 1's path, or the current target's path.
    private GameObject? ListTarget(List<Variable> a)
    {
        // An argument that is missing, empty or not a string means the current target; with no
        // target either, the answer is null.
        var path = Str(a, 0);
        if (path.Length == 0)
            path = _curParsingObj?.path ?? string.Empty;
        return path.Length == 0 ? null : GetObj(path)?.GameObject;
    }

    /// <summary>The child index of the list item whose context is <paramref name="context"/> itself; -1 for none.</summary>
    private static int ItemIndex(GameObject list, object context)
    {
        if (list.GetComponent<UIListViewBinder>()?.Contents is not { } contents)
            return -1;
        for (var i = 0; i < contents.ChildCount; i++)
        {
            // Compared by reference, so two items whose contexts are equal in value are still told
            // apart.
            if (contents.GetChild(i).GameObject.GetComponent<UIItemRoot>() is { } item && ReferenceEquals(item.Context, context))
                return i;
        }

        return -1;
    }

    // Names from below the context root's object down to t, joined by "/".
    private string PathBelowRoot(Transform t)
    {
        var path = t.Name;
        // The root's own name is left out: for Root/Panel/List/Item the answer is
        // "Panel/List/Item". With no context root, or when t is not below it, the walk runs to the
        // top of the hierarchy.
        var rootT = _contextRoot ? _contextRoot!.Transform : null;
        for (var p = t.Parent; p is not null && p != rootT; p = p.Parent)
            path = p.Name + "/" + path;
        return path;
    }

    private void RegisterGroupFuncs()
    {
        // The entries all get the same coordinate from argument 4; only their delays differ.
        AddHostFunc("grpPosX", a => GroupMove(a, PT.POSX, static (a, _, _) => new Vector3(Num(a, 4), 0f, 0f)), 9);
        AddHostFunc("grpPosY", a => GroupMove(a, PT.POSY, static (a, _, _) => new Vector3(0f, Num(a, 4), 0f)), 9);
        AddHostFunc("grpHori", a => GroupLine(a, PT.POSX, horizontal: true), 9);
        AddHostFunc("grpVert", a => GroupLine(a, PT.POS, horizontal: false), 9);
        AddHostFunc("grpCircle", ProcessCommand_grpCircle, 12);
    }

    private void GroupMove(List<Variable> a, PT type, Func<List<Variable>, int, int, Vector3> vector)
    {
        if (!Required(a, 5))
            return;
        var count = (int)Num(a, 3);
        for (var i = 0; i < count; i++)
            GroupEntry(a, type, i, count, vector(a, i, count), easeAt: 5, stepAt: 6);
    }

    private void GroupLine(List<Variable> a, PT type, bool horizontal)
    {
        if (!Required(a, 5))
            return;
        var count = (int)Num(a, 3);
        var from = Num(a, 4);
        var to = NumOr(a, 5, from);
        for (var i = 0; i < count; i++)
        {
            // Spaces the entries evenly with both ends included: count 3 from 0 to 100 gives 0, 50
            // and 100. Taking the last entry straight from to keeps it free of rounding and also
            // avoids dividing by zero when count is 1.
            var v = i == count - 1 ? to : from + i * (to - from) / (count - 1);
            GroupEntry(a, type, i, count, horizontal ? new Vector3(v, 0f, 0f) : new Vector3(0f, v, 0f), easeAt: 6, stepAt: 7);
        }
    }

    private void ProcessCommand_grpCircle(List<Variable> a)
    {
        if (!Required(a, 4))
            return;
        var count = (int)Num(a, 3);
        var radius = NumOr(a, 4, 1f);
        var start = NumOr(a, 5, 0f);
        var end = NumOr(a, 6, start + 360f);
        var rotate = Flag(a, 10, false);
        for (var i = 0; i < count; i++)
        {
            // Divides by count, not count - 1, so a full turn does not put the last entry on top
            // of the first: count 4 with the default angles gives 0, 90, 180 and 270. The end
            // angle itself is not reached.
            var angle = start + i * (end - start) / count;
            var r = angle * Deg2Rad;
            var pos = GroupEntry(a, PT.POS, i, count, new Vector3(radius * MathF.Cos(r), radius * MathF.Sin(r), 0f), easeAt: -1, stepAt: 8);
            if (!rotate)
                continue;
            var rot = GroupEntry(a, PT.ROT, i, count, Vector3.Zero, easeAt: 7, stepAt: 8);
            // The property is already in its entry's list; the angle, in degrees, is added through
            // the returned reference.
            rot.value = angle;
        }
    }

    /// <summary>
    /// One property on entry prefix + i of the current stamp; the ease argument at <paramref name="easeAt"/> (none
    /// for -1, unset without it), the delay step and the reverse flag after <paramref name="stepAt"/>.
    /// </summary>
    private Property GroupEntry(List<Variable> a, PT type, int i, int count, Vector3 vector, int easeAt, int stepAt)
    {
        var step = Num(a, stepAt);
        // With step 0.1 and count 3 the delays are 0, 0.1 and 0.2, or 0.3, 0.2 and 0.1 in reverse.
        var reverse = Flag(a, stepAt + 1, false);
        var entry = _curParsingTime!.Entry(Str(a, 1) + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var p = new Property
        {
            type = type,
            duration = Dur(a, 0),
            vector = vector,
            delay = reverse ? step * count - step * i : step * i,
        };
        if (easeAt >= 0 && easeAt < a.Count)
            ReadEase(a, easeAt, p);
        entry.properties.Add(p);
        return p;
    }
}
