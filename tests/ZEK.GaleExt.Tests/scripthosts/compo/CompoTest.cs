/*
 * Gives timeline tests a ready panel and turns parsed timelines into short strings, so one
 * assertion can compare a whole result. The constructor builds the panel and its children, and
 * each Parser call makes a fresh parser over that same panel. Stamps shows timing, grouping and
 * order, while Properties shows the recorded values without their times. Both format numbers
 * through F.
 */
using System.Globalization;
using System.Text;
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.ScriptHosts.Compo;

/// <summary>A context root with UI children "A", "B" and "p0".."p3", and helpers that print a parsed timeline.</summary>
public abstract class CompoTest : BindingTest
{
    protected CompoTest()
    {
        Panel = Root("panel");
        Panel.independentAnimation = false;
        foreach (var name in new[] { "A", "B", "p0", "p1", "p2", "p3" })
            UiObject(name, Panel.GameObject);
    }

    protected UIContextRoot Panel { get; }

    /// <summary>
    /// If Find gives null the cast passes it on, so a misspelt name fails only where the caller
    /// uses the result.
    /// </summary>
    protected RectTransform Rect(string name) => (RectTransform)Panel.Transform.Find(name)!;

    protected UICompositeAnimationParser Parser() => new(Panel, null);

    /// <summary>Stamps in order as "time:path=TYPE,TYPE path=..." joined by spaces.</summary>
    protected static string Stamps(UICompositeAnimationParser.Timeline timeline)
    {
        // Stamps are separated by " | " and the targets within one by a space. A stamp without
        // targets prints as "0:", and a target without properties as "A=".
        var parts = new List<string>();
        foreach (var t in timeline.times)
        {
            var objs = string.Join(" ", t.objs.Select(o => o.path + "=" + string.Join(",", o.properties.Select(p => p.type))));
            parts.Add(F(t.time) + ":" + objs);
        }
        return string.Join(" | ", parts);
    }

    /// <summary>Every property of every stamp as "path:TYPE" plus its fields that differ from the defaults.</summary>
    protected static string Properties(UICompositeAnimationParser.Timeline timeline)
    {
        var sb = new StringBuilder();
        foreach (var t in timeline.times)
        {
            foreach (var o in t.objs)
            {
                foreach (var p in o.properties)
                {
                    if (sb.Length > 0)
                        sb.Append(' ');
                    sb.Append(o.path).Append(':').Append(p.type);
                    // A zero prints nothing, so fade(0, 0) shows neither "d" nor "val"; a missing
                    // part means the default, not that the call left it out.
                    if (p.duration != 0)
                        sb.Append(" d").Append(F(p.duration));
                    if (p.vector != Vector3.Zero)
                        sb.Append(" v(").Append(F(p.vector.x)).Append(',').Append(F(p.vector.y)).Append(',').Append(F(p.vector.z)).Append(')');
                    if (p.mask != Vector4.Zero)
                        sb.Append(" m(").Append(F(p.mask.x)).Append(',').Append(F(p.mask.y)).Append(',').Append(F(p.mask.z)).Append(',').Append(F(p.mask.w)).Append(')');
                    if (p.value != 0)
                        sb.Append(" val").Append(F(p.value));
                    if (p.flag)
                        sb.Append(" f");
                    if (p.ease != Ease.Unset)
                        sb.Append(" e").Append(p.ease);
                    if (p.delay != 0)
                        sb.Append(" del").Append(F(p.delay));
                    // Only null is skipped, so an empty string still prints as " s=".
                    if (p.str is not null)
                        sb.Append(" s=").Append(p.str);
                    if (p.parameters is { } ps)
                        sb.Append(" p=[").Append(string.Join(",", ps.Select(v => v.ToString()))).Append(']');
                }
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Adding 0f turns a negative zero, such as a rounded -0.00001, into plain zero, which keeps a
    /// stray minus sign out of the expected strings.
    /// </summary>
    protected static string F(float v) => (MathF.Round(v, 3) + 0f).ToString("0.###", CultureInfo.InvariantCulture);
}
