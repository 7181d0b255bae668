using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

// What the game-feature kinds (items, relations, zones, memos, quests, schedules) share when they write their text.
public partial class VNNode
{
    /// <summary>A whole number as script text.</summary>
    protected static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Four blanks and the continuation of output 0, written even when there is none.</summary>
    protected void AppendBareNext(StringBuilder sb) => sb.Append(INDENT).Append(GetNextNodeCode(0));

    /// <summary>The prefix followed by the asset's name; the prefix alone without an asset.</summary>
    protected static string Named(string prefix, Gale.GaleObject? asset) => asset != null ? prefix + asset.Name : prefix;
}
