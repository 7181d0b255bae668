using Gale;
using KQGame;
using ZEK.GaleExt;

/// <summary>
/// The stage on the screen shapes phones and tablets have, from 20:9 down to 4:3, opened through the story at its
/// first row of cards: the HUD's settings, grenade and heart buttons and the roulette wholly on the screen, apart, and
/// where they belong (the info panel and the roulette centred, the two buttons at the bottom right corner); the
/// camera showing the whole field, as tall as at 16:9 where the screen is as wide, with the ground under all of it;
/// and the HUD's top panel still where the rising stat panels stop.
/// </summary>
public sealed class StageScreenShapeTests : StoryScenesTest
{
    public static readonly TheoryData<int, int> Shapes = new() { { 2340, 1080 }, { 1920, 1080 }, { 1280, 720 }, { 1024, 768 }, { 800, 600 } };

    private void OpenStage(int width, int height)
    {
        Host.SetScreen(width, height);
        OpenTitle().BTNStartGameClicked();
        Host.RunUntil(static () => ScreenCapture.Marks.Count(KQMarks.ROULETTE) > 0, 600);
        Assert.True(ScreenCapture.Marks.Count(KQMarks.ROULETTE) > 0, "The stage never showed its cards.");
    }

    private static Rect OnScreen(Transform part) => UiMath.ScreenRect((RectTransform)part, null);

    // Reference pixels to screen pixels: the canvases keep all of the 1280 × 720 frame on the screen.
    private static float Scale => MathF.Min(Screen.Width / KQScenes.REFERENCE.x, Screen.Height / KQScenes.REFERENCE.y);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHudsButtonsAndTheRouletteStayWholeApartAndWhereTheyBelong(int width, int height)
    {
        OpenStage(width, height);

        var panel = GaleObject.FindFirst<StageInfoPanel>()!.Transform.Find("Panel")!;
        var buttons = GaleObject.FindFirst<StageButtons>()!;
        var parts = new (string Name, Rect Rect)[]
        {
            ("settings", OnScreen(panel.Find("BTNSetting")!)),
            ("grenade", OnScreen(buttons.BTNGrenade!.Transform)),
            ("heart", OnScreen(buttons.BTNHPBox!.Transform)),
            ("roulette", OnScreen(GaleObject.FindFirst<UnderButtons>()!.Transform.Find(UnderButtons.ITEMSROOT)!)),
        };
        const float px = 0.5f;
        foreach (var (name, r) in parts)
            Assert.True(r.XMin >= -px && r.YMin >= -px && r.XMax <= Screen.Width + px && r.YMax <= Screen.Height + px, $"The {name} at {r} leaves the {Screen.Width} × {Screen.Height} screen.");
        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), $"The {parts[i].Name} at {parts[i].Rect} overlaps the {parts[j].Name} at {parts[j].Rect}.");
        }

        Assert.Equal(Screen.Width / 2f, OnScreen(panel).Center.x, 1);
        Assert.Equal(Screen.Width / 2f, parts[3].Rect.Center.x, 1);
        // The heart button keeps its corner's margins as they are at 1280 × 720, at the screen's scale.
        var heart = parts[2].Rect;
        Assert.Equal(36f * Scale, Screen.Width - heart.XMax, 1);
        Assert.Equal(26f * Scale, heart.YMin, 1);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheCameraShowsTheWholeFieldWithTheGroundUnderItAndTheHudWhereThePanelsStop(int width, int height)
    {
        OpenStage(width, height);

        var camera = Camera.Main!;
        var view = ExpectWholeField();
        // A screen at least as wide as 16:9 shows the field's height exactly, as it always has.
        if (width * 9 >= height * 16)
            Assert.Equal(KQScenes.OrthographicSize, camera.OrthographicSize);
        foreach (var soldier in PlayerCharacterManager.Objects)
            Assert.True(view.Contains((Vector2)soldier.Transform.Position), $"A soldier at {soldier.Transform.Position} outside the view {view}.");

        // Where the stat panels stop rising is the info panel's lower edge.
        var reserved = Templates.Get(ASSETIDPACK.EFFECTANDPANELS_LEVELUP)!.GetComponent<UpPanel>()!.topReserved;
        var bottom = OnScreen(GaleObject.FindFirst<StageInfoPanel>()!.Transform.Find("Panel")!).YMin;
        Assert.Equal(view.YMax - reserved, camera.ScreenToWorld(new Vector3(0f, bottom, 0f)).y, 2);
    }

    // A window turned to another shape while the stage runs: the next frame shows the field whole again, and back at
    // 16:9 the view is the one it started with.
    [Fact]
    public void AScreenThatChangesShapeMidRunRefitsTheViewAndTheGround()
    {
        OpenStage(1280, 720);

        Host.SetScreen(800, 600);
        Host.Step();
        ExpectWholeField();
        Host.SetScreen(1280, 720);
        Host.Step();
        ExpectWholeField();
        Assert.Equal(KQScenes.OrthographicSize, Camera.Main!.OrthographicSize);
    }

    // The camera's view holds the whole field, and the ground reaches past every edge of it by the strongest shake.
    private static Rect ExpectWholeField()
    {
        var view = Camera.Main!.WorldBounds();
        var field = KQScenes.ENEMIESAREA;
        const float eps = 1e-3f;
        Assert.True(view.XMin <= field.XMin + eps && view.XMax >= field.XMax - eps && view.YMin <= field.YMin + eps && view.YMax >= field.YMax - eps, $"The view {view} cuts the field {field}.");
        var ground = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE)!.Transform.GetChild(0).Find("Background")!.GetComponent<SpriteRenderer>()!.WorldBounds();
        float shake = KQStageTemplates.MAXSHAKE;
        Assert.True(ground.XMin <= view.XMin - shake && ground.XMax >= view.XMax + shake && ground.YMin <= view.YMin - shake && ground.YMax >= view.YMax + shake, $"The ground {ground} leaves an edge of the view {view} bare under a shake.");
        return view;
    }
}
