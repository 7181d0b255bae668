/*
 * Runs actor panels on a test host and checks what they show and save: mirroring, states, dimming,
 * shaking, moving and the save record. The Panel helper builds a panel under a shared actors layer
 * and binds an actor to it; a test then usually calls Show, acts on the panel and steps the host
 * so that timed changes can happen. Dimming is tested in its built-in form and through two
 * optional components, one changing colour and one changing position.
 */
using System.Text.Json;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNActorPanelTests : LumoraTest
{
    /// <summary>
    /// Rumble and ConvertPos are static, so a value left by one test would reach the next. The
    /// identity function undoes the scaling set by the dimming test.
    /// </summary>
    public override void Dispose()
    {
        FeedbackManager.EnableRumble = true;
        VNActorPanel_DeactivationAni_MoveBy.ConvertPos = static ratio => ratio;
        base.Dispose();
    }

    [Fact]
    public void AnAutoFlippingActorIsMirroredRightOfTheCentreOnly()
    {
        var actor = SpriteActor();
        actor.autoFlipXOnShow = true;
        var panel = Panel(actor);
        // At x = 300 the actor is right of the centre and its x scale turns negative; at -300 the
        // scale is positive again. The panel is hidden before it moves, because the flip is
        // decided on showing.
        panel.Transform.LocalPosition = new Vector3(300f, 0f, 0f);

        panel.Show(0f);
        Host.Step();
        Assert.True(panel.flipX);
        Assert.True(panel.ActorObject!.Transform.LocalScale.x < 0f);

        panel.Hide(0f);
        panel.Transform.LocalPosition = new Vector3(-300f, 0f, 0f);
        panel.Show(0f);
        Host.Step();

        Assert.False(panel.flipX);
        Assert.True(panel.ActorObject!.Transform.LocalScale.x > 0f);
    }

    [Fact]
    public void TheEmptyStateKeepsTheCurrentOneOrTakesTheDefault()
    {
        var panel = Panel(SpriteActor());
        panel.Show(0f);
        // Show names no state, so the panel takes calm, the first in the actor's list. Later the
        // empty name keeps smile, since a state is already set.
        Assert.Equal("calm", panel.State);

        panel.ChangeState("smile");
        panel.ChangeState(VNDef.EMPTYPANINAME);
        Assert.Equal("smile", panel.State);

        panel.ChangeState("missing");
        // An unknown state is still stored as the current one, but the picture is made invisible
        // with alpha 0.
        Assert.Equal("missing", panel.State);
        Assert.Equal(0f, panel.ChildColorValue.a);
    }

    [Fact]
    public void WithoutDimmingDeactivationOnlyStopsTheSound()
    {
        var panel = Panel(SpriteActor());
        panel.useDeactive = false;
        panel.Show(0f);
        panel.PlaySound(AudioClip.Silent("voice", 1f), 1f);
        var dims = 0;
        panel.OnDeactive += () => dims++;

        panel.Deactive();
        // Twenty steps give a dimming time to appear if one had wrongly started. The colour check
        // then sets alpha to 1 on its copy, so that only the hue and brightness are compared.
        Host.Step(20);

        Assert.Equal(0, dims);
        Assert.Equal(Color.White, ChildChanger(panel).MultipliedColor with { a = 1f });
        Assert.False(panel.GetComponent<AudioSource>()!.IsPlaying);
    }

    // A dimmed portrait keeps half the light (grey 0.5), the same share in every channel, so its hues hold: each
    // stored channel is multiplied by about 0.74, not halved.
    [Fact]
    public void ASpeakerLightsUpAndTheOthersKeepHalfTheLight()
    {
        var speaker = Panel(SpriteActor());
        var other = Panel(SpriteActor());
        speaker.Show(0f);
        other.Show(0f);

        speaker.Active();
        other.Deactive();
        Host.Step(20);

        Assert.Equal(1f, ChildChanger(speaker).MultipliedColor.r);
        var dim = ChildChanger(other).MultipliedColor;
        Assert.Equal(0.735f, dim.r, 1e-3f);
        Assert.Equal((dim.r, dim.r), (dim.g, dim.b));
        Assert.Equal(0.5f, dim.Linear.r, 1e-3f);
        // The speaker was made first and shown first, so its place as last sibling comes from
        // Active moving it there.
        Assert.Equal(speaker.Transform.Parent!.ChildCount - 1, speaker.Transform.SiblingIndex);
    }

    [Fact]
    public void TheColourDimmingComponentKeepsTheSameShareOfTheLight()
    {
        // With duration 0 the colour changes within the call, so no host step is needed before the
        // checks. They read the linear value, where half the light is 0.5.
        var panel = Panel(SpriteActor(), go => go.AddComponent<VNActorPanel_DeactivationAni_ColorTo>().duration = 0f);
        panel.Show(0f);

        panel.Deactive();
        Assert.Equal(0.5f, panel.ChildColorValue.Linear.g, 1e-3f);
        panel.Active();
        Assert.Equal(Color.White, panel.ChildColorValue);
    }

    [Fact]
    public void AShakeRumblesForItsSecondsAndMovesOnlySideways()
    {
        var feedback = FeedbackManager.Create(true)!;
        var panel = Panel(SpriteActor());
        panel.Show(0f);
        panel.Transform.LocalPosition = new Vector3(10f, 20f, 0f);

        // The same two numbers go to the rumble: strength 20 for 0.5 seconds.
        panel.Shake(20f, 0.5f);
        var rumble = feedback.Rumbles[0];
        Assert.Equal((20f, 0.5f), (rumble.Strength, rumble.Duration));
        // More than one distinct x proves the panel moved, while y must stay at 20 after each
        // step.
        var xs = new HashSet<float>();
        for (var i = 0; i < 10; i++)
        {
            Host.Step();
            xs.Add(panel.Transform.LocalPosition.x);
            Assert.Equal(20f, panel.Transform.LocalPosition.y);
        }

        Assert.True(xs.Count > 1);
    }

    [Fact]
    public void AMoveByUnderAnOffsetParentMovesByTheDelta()
    {
        var panel = Panel(SpriteActor());
        // The parent's offset of 500 tells local from world movement: 10 + 100 must give 110
        // locally, whatever the parent's position.
        panel.Transform.Parent!.LocalPosition = new Vector3(500f, 0f, 0f);
        panel.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        panel.MoveBy(new Vector3(100f, 0f, 0f), 0f, Ease.Linear);

        Assert.Equal(110f, panel.Transform.LocalPosition.x, 1e-3f);
    }

    [Theory]
    [InlineData(-200f, -1)]
    [InlineData(200f, 1)]
    [InlineData(0f, 0)]
    public void AMoveByDimmingMovesAwayFromTheCentre(float x, int side)
    {
        var panel = Panel(SpriteActor(), go =>
        {
            var moveBy = go.AddComponent<VNActorPanel_DeactivationAni_MoveBy>();
            moveBy.offsetX = 0.1f;
            moveBy.useXDirection = true;
            moveBy.duration = 0f;
        });
        // The offset ratio 0.1 becomes 0.1 * 1000 = 100 units, so a panel at -200 shifts by -100
        // and one at 200 by 100. At the centre there is no side to move to and the offset stays 0.
        VNActorPanel_DeactivationAni_MoveBy.ConvertPos = static ratio => ratio * 1000f;
        panel.Show(0f);
        panel.Transform.LocalPosition = new Vector3(x, 0f, 0f);

        panel.Deactive();
        // The second call must not add another shift: the offset stays at 100, not 200.
        panel.Deactive();

        Assert.Equal(side * 100f, panel.ChildOffset.x, 1e-3f);
        panel.Active();
        Assert.Equal(0f, panel.ChildOffset.x);
    }

    [Fact]
    public void TheSaveRecordKeepsItsFieldNamesAndEightEmptySpineSlots()
    {
        var panel = Panel(SpriteActor());
        panel.Show(0f);
        panel.ChildScale(1.5f, 0f);
        panel.flipX = true;

        // The record keeps its data in fields, which System.Text.Json skips unless IncludeFields
        // is set, on writing and on reading alike.
        var json = JsonSerializer.Serialize(panel.Meta, new JsonSerializerOptions { IncludeFields = true });
        var back = JsonSerializer.Deserialize<VNActorPanel.MetaInfo>(json, new JsonSerializerOptions { IncludeFields = true })!;

        // The spelling tranform is part of the saved format; renaming the field would stop
        // existing records from filling it.
        Assert.Contains("\"tranform\":", json, StringComparison.Ordinal);
        Assert.Equal(8, back.spineStates.Length);
        Assert.All(back.spineStates, s => Assert.Equal(("", false), (s.aniName, s.loop)));
        Assert.Equal(("Mina", true, "calm", true, 1.5f), (back.actorName, back.active, back.state, back.flipX, back.childScale));
        Assert.Equal(1f, back.multipliedColor.a);
    }

    /// <summary>
    /// The order matters: calm comes first and is therefore the default state. The sprites are
    /// null, as the tests look at state, colour and position rather than pictures.
    /// </summary>
    private static VNActor SpriteActor()
    {
        var actor = TalkFixtures.Actor("Mina");
        actor.sprites.Add(new VNActor.SpriteKVP { stateName = "calm", sprite = null });
        actor.sprites.Add(new VNActor.SpriteKVP { stateName = "smile", sprite = null });
        return actor;
    }

    /// <summary>
    /// Needs a panel whose ActorObject exists; the dimming tests read the resulting colour from its
    /// changer.
    /// </summary>
    private static CascadeColorChanger ChildChanger(VNActorPanel panel) => panel.ActorObject!.GetComponent<CascadeColorChanger>()!;

    /// <summary>
    /// The setup callback runs after the panel component is added and before SetActor, so extra
    /// dimming components are in place when the actor is bound.
    /// </summary>
    private VNActorPanel Panel(VNActor actor, Action<GameObject>? setup = null)
    {
        // An existing layer is reused, so two panels made in one test become siblings, which the
        // speaker order test relies on.
        var layer = GaleObject.FindFirst<ActorsLayerMark>()?.GameObject ?? new GameObject("actors");
        layer.GetOrAddComponent<ActorsLayerMark>();
        var go = new GameObject(actor.Name);
        // The object is inactive while its parts are added, so the _root child is there before the
        // panel component.
        go.SetActive(false);
        go.AddComponent(typeof(RectTransform));
        go.Transform.SetParent(layer.Transform, false);
        TalkFixtures.Child(go, "_root");
        var panel = go.AddComponent<VNActorPanel>();
        setup?.Invoke(go);
        panel.SetActor(actor);
        Host.Step();
        return panel;
    }

    /// <summary>
    /// An empty component that lets Panel find the layer by type.
    /// </summary>
    private sealed class ActorsLayerMark : GaleBehaviour
    {
    }
}
