using System.Globalization;
using System.Text;

namespace ZEK.Lumora.Tests.Commands;

/// <summary>
/// The guide's table of story commands is the command registry's: every command is described, and the table in
/// docs/first-day.md is exactly what the registry writes. Run with UPDATE_DOCS=1 to write the table after a change.
/// </summary>
public sealed class StoryCommandTableTests
{
    private const string Begin = "<!-- story-commands:begin -->";
    private const string End = "<!-- story-commands:end -->";

    [Fact]
    public void EveryRegisteredCommandIsDescribedAndNothingElse()
    {
        var registered = VNScript.Commands.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(registered.Except(VNScript.CommandDocs.Keys));
        Assert.Empty(VNScript.CommandDocs.Keys.Except(registered));
        Assert.All(VNScript.CommandDocs, d => Assert.True(d.Value.Arguments.Length > 0 && d.Value.Does.EndsWith('.'), d.Key));
    }

    [Fact]
    public void TheGuidesTableIsTheOneTheRegistryWrites()
    {
        string file = Path.Combine(RepoRoot(), "docs", "first-day.md");
        string text = File.ReadAllText(file);
        int begin = text.IndexOf(Begin, StringComparison.Ordinal);
        int end = text.IndexOf(End, StringComparison.Ordinal);
        Assert.True(begin >= 0 && end > begin, "The guide has no story-command markers.");
        string written = text[(begin + Begin.Length)..end];
        string table = "\n" + Table();

        if (Environment.GetEnvironmentVariable("UPDATE_DOCS") == "1" && written != table)
        {
            File.WriteAllText(file, text[..(begin + Begin.Length)] + table + text[end..]);
            written = table;
        }

        Assert.True(written == table, "docs/first-day.md's story commands differ from the registry; run this test with UPDATE_DOCS=1 to write them.");
    }

    private static string Table()
    {
        var sb = new StringBuilder();
        sb.Append("| Command | Most arguments | Arguments | What it does |\n|---|---|---|---|\n");
        foreach (var (name, max) in VNScript.Commands)
        {
            var (arguments, does) = VNScript.CommandDocs[name];
            sb.Append("| `").Append(name).Append("` | ").Append(max.ToString(CultureInfo.InvariantCulture)).Append(" | ")
                .Append(Cell(arguments)).Append(" | ").Append(Cell(does)).Append(" |\n");
        }
        return sb.ToString();
    }

    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);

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
