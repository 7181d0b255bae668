/*
 * Holds the command registry, its descriptions and the guide's table to one another. The first
 * test compares the names in both directions, and the second reads each argument text against the
 * least and most counts. The third builds the table with Table and compares it, character by
 * character, with the text between two markers in the guide, which RepoRoot helps to find. When
 * asked through the environment variable, that test rewrites the marked part and then passes.
 */
using System.Globalization;
using System.Text;

namespace ZEK.Lumora.Tests.Commands;

/// <summary>
/// The guide's table of story commands is the command registry's: every command is described, and the table in
/// docs/first-day.md is exactly what the registry writes. Run with UPDATE_DOCS=1 to write the table after a change.
/// </summary>
public sealed class StoryCommandTableTests
{
    /// <summary>
    /// Both markers must stay in the guide, in this order: only the text between them is compared
    /// and replaced.
    /// </summary>
    private const string Begin = "<!-- story-commands:begin -->";
    private const string End = "<!-- story-commands:end -->";

    [Fact]
    public void EveryRegisteredCommandIsDescribedAndNothingElse()
    {
        var registered = VNScript.Commands.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(registered.Except(VNScript.CommandDocs.Keys));
        Assert.Empty(VNScript.CommandDocs.Keys.Except(registered));
        // The argument text may not be empty even for a command that takes nothing; such a command
        // says "none".
        Assert.All(VNScript.CommandDocs, d => Assert.True(d.Value.Arguments.Length > 0 && d.Value.Does.EndsWith('.'), d.Key));
    }

    [Fact]
    public void EachCommandDescribesEveryArgumentItTakesAndTheDefaultOfEachOptionalOne()
    {
        Assert.All(VNScript.CommandDocs, d =>
        {
            var (least, most, arguments, _, _) = d.Value;
            Assert.True(least <= most, d.Key);
            if (most == 0)
            {
                Assert.StartsWith("none", arguments, StringComparison.Ordinal);
                return;
            }
            // "1 x; 2 opt. y [0]; 3 to 5 opt. z [none]": positions 1 to the most in order, the tail past the least optional.
            var next = 1;
            // Parts that don't begin with a digit are skipped, so plain notes may stand among the
            // arguments.
            foreach (var part in arguments.Split("; ").Where(p => p.Length > 0 && char.IsDigit(p[0])))
            {
                // The groups are the first position, the end of a range if there is one, and the
                // "opt. " mark.
                var m = System.Text.RegularExpressions.Regex.Match(part, @"^(\d+)(?: to (\d+))? (opt\. )?");
                Assert.True(m.Success, d.Key + ": " + part);
                // A gap, a repeat or a wrong order in the numbering fails here. With least 1 and
                // most 5, the example above moves next from 1 to 2, 3 and then 6.
                Assert.Equal(next, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                var last = m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : next;
                var optional = m.Groups[3].Success;
                // The mark must agree with the count: positions up to least carry no "opt.", and
                // those past it must.
                Assert.True(optional == (next > least), d.Key + ": argument " + next + (optional ? " is marked optional" : " has no default"));
                // The default stands in square brackets at the very end of the part and can't be
                // empty, so "[0]" passes and "[]" fails.
                if (optional)
                    Assert.Matches(@"\[[^\]]+\]$", part);
                next = last + 1;
            }
            // In the example next ends at 6, which is most + 1; a smaller value means that the
            // last arguments are not described.
            Assert.True(next == most + 1, d.Key + " describes " + (next - 1) + " arguments but takes " + most);
        });
    }

    [Fact]
    public void TheGuidesTableIsTheOneTheRegistryWrites()
    {
        string file = Path.Combine(RepoRoot(), "docs", "first-day.md");
        string text = File.ReadAllText(file);
        int begin = text.IndexOf(Begin, StringComparison.Ordinal);
        int end = text.IndexOf(End, StringComparison.Ordinal);
        Assert.True(begin >= 0 && end > begin, "The guide has no story-command markers.");
        // The slice begins right after the opening marker and so includes its line break, which is
        // why the built table gets a "\n" in front.
        string written = text[(begin + Begin.Length)..end];
        string table = "\n" + Table();

        // The file is written only if the table differs. Setting written to the new table lets the
        // same run pass.
        if (Environment.GetEnvironmentVariable("UPDATE_DOCS") == "1" && written != table)
        {
            // Text before and after the marked part is put back unchanged.
            File.WriteAllText(file, text[..(begin + Begin.Length)] + table + text[end..]);
            written = table;
        }

        Assert.True(written == table, "docs/first-day.md's story commands differ from the registry; run this test with UPDATE_DOCS=1 to write them.");
    }

    private static string Table()
    {
        var sb = new StringBuilder();
        // Lines end in "\n" on every platform, and the guide must use the same, since the
        // comparison is exact.
        sb.Append("| Command | Takes | Arguments | Needs | What it does |\n|---|---|---|---|---|\n");
        foreach (var (name, _) in VNScript.Commands)
        {
            var (least, most, arguments, needs, does) = VNScript.CommandDocs[name];
            // Equal counts give one number, as "2" for quake; otherwise both are shown, as "1 to
            // 2".
            var takes = least == most ? most.ToString(CultureInfo.InvariantCulture) : least.ToString(CultureInfo.InvariantCulture) + " to " + most.ToString(CultureInfo.InvariantCulture);
            sb.Append("| `").Append(name).Append("` | ").Append(takes).Append(" | ").Append(Cell(arguments)).Append(" | ")
                .Append(needs.Length == 0 ? "" : "a " + Cell(needs)).Append(" | ").Append(Cell(does)).Append(" |\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// A bare pipe would start a new table column, so it is escaped.
    /// </summary>
    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);

    /// <summary>
    /// Walks up from the folder of the running tests until a folder holds ZEK.slnx, so it does not
    /// depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (ZEK.slnx) was not found above the test folder.");
    }
}
