using Gale;
using KQGame;
using ZEK.GaleExt;

/// <summary>
/// A stat panel over a soldier anywhere in the players' area, placed as a character spawns it (at its centre): all
/// the way up its rise it lies whole inside the camera's view, below the HUD's top panel, and clear of the soldier:
/// above its health bar, or under its shadow where the HUD leaves no room above.
/// </summary>
public sealed class UpPanelTests : ContentTest
{
    // The top of the soldier's health bar over its centre (the bar at 0.24, 0.03 high), and the foot of its shadow.
    private const float HEALTHBARTOP = 0.255f;
    private const float SHADOWFOOT = -0.2f;

    public UpPanelTests()
        : base(loadTables: false)
    {
        KQTemplates.RegisterAll();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = KQScenes.OrthographicSize;
    }

    [Theory]
    [InlineData(-4f, 0f, false, true)]
    [InlineData(-4f, 0f, true, true)]
    [InlineData(-6f, 1.5f, false, true)]
    [InlineData(-6f, -2.5f, true, true)]
    [InlineData(6.3f, 0f, false, true)]
    [InlineData(-3f, 2.1f, false, true)]
    [InlineData(-6f, 2.5f, false, false)]
    [InlineData(-3f, 2.5f, true, false)]
    public void APanelRisesWholeInsideTheViewAndClearOfItsSoldier(float x, float y, bool facingLeft, bool above)
    {
        var soldier = new GameObject("soldier");
        soldier.Transform.Position = new Vector3(x, y, 0);
        if (facingLeft)
            soldier.Transform.LocalScale = new Vector3(-1, 1, 1);
        var go = Templates.Instantiate(ASSETIDPACK.EFFECTANDPANELS_LEVELUP)!;
        var panel = go.GetComponent<UpPanel>()!;
        panel.New();
        soldier.Transform.AddChild(go.Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;

        var view = Camera.Main!.WorldBounds();
        float hud = KQHudTemplates.InfoPanelBottom * view.height / KQScenes.REFERENCE.y;
        var renderer = go.GetComponent<SpriteRenderer>()!;
        // Away from the sides it stays over its soldier.
        bool room = x - renderer.Sprite!.Size.x > view.XMin && x + renderer.Sprite.Size.x < view.XMax;
        for (int frame = 0; frame < 55; frame++)
        {
            Host.Step();
            var own = renderer.WorldBounds();
            Assert.True(own.XMin >= view.XMin && own.XMax <= view.XMax && own.YMin >= view.YMin && own.YMax <= view.YMax - hud, $"Frame {frame}: the panel at {own} leaves the view {view} or reaches under the HUD.");
            Assert.True(above ? own.YMin >= y + HEALTHBARTOP : own.YMax <= y + SHADOWFOOT, $"Frame {frame}: the panel at {own} covers its soldier at ({x}, {y}).");
            if (room)
                Assert.Equal(x, own.Center.x, 3);
        }
    }
}
