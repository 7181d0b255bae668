namespace ZEK.Lumora.Tests.Nodes;

// The story engine's own kinds against their golden file (see StatementKindsGolden for the three settings).
public sealed class StatementKindsGoldenTests : LumoraTest
{
    [Fact]
    public void EveryNodeKindWritesTheGoldenText() => StatementKindsGolden.Check(typeof(VNNode).Assembly, "StatementKinds.golden.txt");
}
