/*
 * Covers the stage HUD: the speed button, the card roulette, the item buttons and the toast for a
 * full squad. Components are mostly put on bare objects, while the refill test builds the button
 * template and steps the host's frames. Run state passes through the static Frame.PlayingData and
 * Frame.User, so a test sets it before it calls the HUD.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

public class StageHudTests : FieldTest
{
    private readonly ToastCanvas _toasts;

    public StageHudTests() => _toasts = new GameObject("toasts").AddComponent<ToastCanvas>();

    /// <summary>
    /// The context root goes on first, so it is already there when UnderButtons joins the object;
    /// tests reach the drawn cards through Context.
    /// </summary>
    private static UnderButtons Roulette()
    {
        var go = new GameObject("under");
        go.AddComponent<UIContextRoot>();
        return go.AddComponent<UnderButtons>();
    }

    [Fact]
    public void TheSpeedButtonGoesOneTwoOne()
    {
        var panel = new GameObject("info").AddComponent<StageInfoPanel>();
        var seen = new List<float>();
        // Three presses show both the step up from 1 and the wrap back to 2.
        for (var i = 0; i < 3; i++)
        {
            panel.BTNSpeedClicked();
            seen.Add(KQDef.SpeedRate);
        }
        Assert.Equal([2f, 1f, 2f], seen);
        // The time scale is not the rate itself: the loop ends on rate 2, which runs at 2.8.
        Assert.Equal(2.8f, Time.TimeScale, 4);
    }

    [Theory]
    [InlineData(2, 8, 0.2f)]
    [InlineData(3, 8, 0f)]
    [InlineData(0, 0, 0f)]
    public void TheSoldierCardGetsItsExtraRateOnlyForASmallSquad(int squad, int max, float extra) =>
        Assert.Equal(extra, UnderButtons.SpawnExtraRate(squad, max));

    [Fact]
    public void NoHeartBoxCardAtTheCapWhileAGrenadeCardStillCanBe()
    {
        var run = Frame.PlayingData;
        // Heart boxes stand at their cap and grenades at none, so a single run shows one card
        // withheld and the other offered.
        run.HPBoxCount = ParamCenter.GetMaxI(IDPACK.MAXHPBOX);
        run.GrenadeCount = 0;
        var roulette = Roulette();
        var drawn = new HashSet<string>();

        // Cards are drawn at random, so one hand proves little; 200 hands are pooled. Clearing
        // before each draw makes the final count of 3 that of the last hand alone.
        for (var i = 0; i < 200; i++)
        {
            roulette.Context!.Card.Clear();
            roulette.GenerateCards();
            foreach (var card in roulette.Context.Card)
                drawn.Add(card.Value.UID);
        }

        Assert.DoesNotContain(IDPACK.R_HPBOX, drawn);
        Assert.Contains(IDPACK.R_GRENADE, drawn);
        Assert.Equal(3, roulette.Context!.Card.Count);
    }

    [Fact]
    public void SoldierCardsDrawOnlyOpenedSoldiersEvenly()
    {
        Frame.User.CharacterPoint = 5;
        var roulette = Roulette();
        roulette.characterProb = new Probability(11);
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < 2000; i++)
        {
            var id = roulette.SelectSpawnActor();
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }

        Assert.Equal(["blade", "gunner"], counts.Keys.Order());
        // Two soldiers share 2000 draws, so an even split is 1000 each. With no third key, gunner
        // within 900 to 1100 bounds blade to the same range.
        Assert.InRange(counts["gunner"], 900, 1100);
    }

    [Fact]
    public void ACountOfZeroIsDimmed()
    {
        var buttons = new GameObject("buttons");
        buttons.AddComponent<UIContextRoot>();
        var stage = buttons.AddComponent<StageButtons>();
        var number = new GameObject("count").AddComponent<CascadeColorChanger>();
        Frame.PlayingData.GrenadeCount = 0;

        stage.GrenadeCountUpdate(number);
        Assert.Equal(new Color(0f, 0f, 0f, 0.3f), number.Color);
        Assert.False(stage.BTNGrenadeInteractable());

        // The same number object is updated again, which proves the dimming is undone.
        Frame.PlayingData.GrenadeCount = 1;
        stage.GrenadeCountUpdate(number);
        Assert.Equal(Color.White, number.Color);
    }

    // A refill's "+1" rises over its button and then leaves it, whether the scene's pool holds the template or not:
    // nothing stays drawn over the button's icon and count.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRefillsPlusOneRisesAndLeavesItsButton(bool pooled)
    {
        KQHudTemplates.RegisterAll();
        if (pooled)
            KQHudTemplates.Pool();
        var buttons = Templates.Instantiate(ASSETIDPACK.UIS_STAGEBUTTONS)!.GetComponent<StageButtons>()!;
        var grenade = buttons.BTNGrenade!.Transform;
        // Taken before the refill, as the baseline the button must return to.
        int children = grenade.ChildCount;

        Frame.PlayingData.AddGrenade(true);
        var plusOne = grenade.GetComponentInChildren<ItemPlusOne>();
        Assert.NotNull(plusOne);
        // At frame 36 the image is still rising; 48 frames later, at 84, it must be gone.
        Host.Step(36);
        Assert.InRange(plusOne.image!.Transform.LocalPosition.y, 10f, 49f);

        Host.Step(48);
        Assert.Equal(children, grenade.ChildCount);
        Assert.Null(grenade.GetComponentInChildren<ItemPlusOne>());
    }

    [Fact]
    public void ASoldierCardWithAFullSquadToastsInRedAndIsUsedUp()
    {
        var run = Frame.PlayingData;
        // AddSurvivor returns false once it refuses a soldier, so the empty loop fills the squad
        // whatever its limit.
        while (run.AddSurvivor("gunner", 1))
        {
        }
        var roulette = Roulette();
        var spawn = ParamGroupManager<RouletteValue>.Get(IDPACK.R_SPAWN)!;
        var card = new CardInfo(spawn, "gunner");
        roulette.Context!.Card.Add(card);
        var squad = run.survivors.Count;

        Await(roulette.BTNSelectClicked(card));

        Assert.Equal(squad, run.survivors.Count);
        Assert.DoesNotContain(card, roulette.Context.Card);
        Assert.Contains(_toasts.Queued, t => t.Text == IDPACK.TXT_INCMAXSOLDIERCOUNT && t.Color == new Color(1f, 0f, 0f, 1f));
    }
}
