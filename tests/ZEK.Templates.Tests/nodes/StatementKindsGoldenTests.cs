using ZEK.Lumora.Tests.Nodes;
using ZEK.LumoraExt;
using ZEK.Templates.Match3.Tests;

namespace ZEK.Templates.Tests.Nodes;

// The templates' story node kinds against their golden file, in the same three settings as the story engine's own.
public sealed class StatementKindsGoldenTests : Match3Test
{
    [Fact]
    public void EveryNodeKindWritesTheGoldenText() => StatementKindsGolden.Check(typeof(VNNodeMatch3Init).Assembly, "TemplateStatementKinds.golden.txt");
}
