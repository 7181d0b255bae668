/*
 * Checks that the HUD, bomb and muzzle flash templates are wired to the components behind them.
 * Binders refer to properties and methods by name, which the compiler cannot check, so one test
 * resolves each text, fill and button binding of the listed parts. Another plays a pick on the
 * roulette row with the host stepping frames, and the rest look for child objects, sprites and
 * effects.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

public class KQHudTemplatesTests : ContentTest
{
    public KQHudTemplatesTests()
    {
        KQTemplates.RegisterAll();
        KQCharacterTemplates.RegisterAll();
        KQHudTemplates.RegisterAll();
    }

    /// <summary>
    /// Each template key is paired with the component that must sit on its root, which is also the
    /// type searched for the click handlers.
    /// </summary>
    public static TheoryData<string, Type> Parts => new()
    {
        { ASSETIDPACK.UIS_STAGEINFOPANEL, typeof(StageInfoPanel) },
        { ASSETIDPACK.UIS_STAGEBUTTONS, typeof(StageButtons) },
        { ASSETIDPACK.UIS_UNDERBUTTONS, typeof(UnderButtons) },
        { KQHudTemplates.STAGECENTERUI, typeof(StageCenterUI) },
        { KQHudTemplates.TIMEPANEL, typeof(TimePanel) },
        { KQHudTemplates.DAMAGEREDCANVAS, typeof(DamageRedCanvas) },
        { ASSETIDPACK.UIS_ITEMPLUSONE, typeof(ItemPlusOne) },
        { ASSETIDPACK.UIS_ENEMYPOINT, typeof(EnemyPoint) },
        { ASSETIDPACK.UIS_WAVETEXT, typeof(WaveText) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void EveryPartsTextAndButtonMeetsItsContextAndComponent(string key, Type type)
    {
        var go = Templates.Instantiate(key);
        Assert.NotNull(go);
        Assert.NotNull(go.GetComponent(type));
        var root = go.GetComponent<UIContextRoot>();
        // The root is needed only when the part has a text or fill binder, so a part with neither
        // may come without one.
        foreach (var text in AllUnder<UITextBinder>(go))
            Assert.True(root!.GetPropertyType(text.BindingName) != UIContextRoot.PROPERTYTYPE.NONE, key + " shows no " + text.BindingName);
        foreach (var fill in AllUnder<UIImageFillBinder>(go))
            Assert.True(root!.GetPropertyType(fill.BindingName) != UIContextRoot.PROPERTYTYPE.NONE, key + " fills from no " + fill.BindingName);
        // A button calls the method named after its binding plus "Clicked", and GetMethod finds
        // only public ones.
        foreach (var button in AllUnder<UIButtonBinder>(go))
            Assert.NotNull(type.GetMethod(button.BindingName + "Clicked"));
    }

    [Fact]
    public void TheButtonsTheRouletteAndThePlusOneFindTheirChildren()
    {
        var buttons = Templates.Instantiate(ASSETIDPACK.UIS_STAGEBUTTONS)!.GetComponent<StageButtons>()!;
        Assert.NotNull(buttons.BTNGrenade);
        Assert.NotNull(buttons.BTNHPBox);
        // The buttons must show the run's own data object, not a copy, or they would miss its
        // changes.
        Assert.Same(Frame.PlayingData, buttons.DataCtx);
        Assert.NotNull(Templates.Instantiate(ASSETIDPACK.UIS_UNDERBUTTONS)!.Transform.Find(UnderButtons.ITEMSROOT));
        Assert.NotNull(Templates.Instantiate(ASSETIDPACK.UIS_ITEMPLUSONE)!.GetComponent<ItemPlusOne>()!.image?.Sprite);
        var red = Templates.Instantiate(KQHudTemplates.DAMAGEREDCANVAS)!.GetComponent<DamageRedCanvas>()!;
        // The red overlay starts fully transparent and so stays unseen until something raises its
        // alpha.
        Assert.Equal(0f, red.colorChanger!.MultipliedAlpha);
    }

    [Fact]
    public void TheRouletteRowListsItsCardsAndRefillsAfterAPick()
    {
        var part = OnCanvas(ASSETIDPACK.UIS_UNDERBUTTONS);
        var roulette = part.GetComponent<UnderButtons>()!;
        var row = part.Transform.Find(UnderButtons.ITEMSROOT + "/" + KQHudTemplates.CARDS)!;
        // The card count is read from the value table, so changing it there does not break this
        // test.
        int count = ParamCenter.GetValueI(IDPACK.ROULETTERBUTTONCOUNT);
        MessageManager.PostMessage(Messages.StartLevel);
        Host.Step(10);

        // One card per card the roulette dealt, each showing its own.
        Assert.Equal(count, row.ChildCount);
        var shown = Cards(row);
        // This compares the order too: the first card in the row shows the first card dealt.
        Assert.Equal(roulette.Context!.Card, shown.Select(static c => c.Context));
        Assert.All(shown, static c => Assert.Equal(((CardInfo)c.Context!).Name, c.Transform.Find("Name")!.GetComponent<UiText>()!.Text));

        // The card is kept before the pick, because its view may leave the row or show another
        // card afterwards.
        var taken = (CardInfo)shown[0].Context!;
        shown[0].GetComponent<RouletteCard>()!.Pick();
        // Locked until the refill: a second pick in the meantime takes nothing.
        shown[1].GetComponent<RouletteCard>()!.Pick();
        Host.Step(30);
        // After 30 frames only one card is gone although two picks were made, so the second was
        // ignored and the refill has not come yet.
        Assert.Equal(count - 1, row.ChildCount);
        Assert.DoesNotContain(taken, roulette.Context.Card);

        Host.Step(120);
        Assert.Equal(count, row.ChildCount);
        // A full row is not enough: the part must also take input again, or the player could pick
        // only once.
        Assert.True(part.GetComponent<UIContextRoot>()!.Interactable);
    }

    private static List<UIItemRoot> Cards(Transform row)
    {
        var list = new List<UIItemRoot>();
        // Children are read in sibling order, which the comparison with the dealt cards relies on.
        for (int i = 0; i < row.ChildCount; i++)
            list.Add(row.GetChild(i).GetComponent<UIItemRoot>()!);
        return list;
    }

    [Fact]
    public void TheBombTheGrenadeAndTheGunsFlashAreWired()
    {
        var bomb = Templates.Instantiate(ASSETIDPACK.BOMB_BOMB)!.GetComponent<GrenadeExplosion>()!;
        Assert.NotNull(bomb.effect?.FlipBook);
        Assert.NotNull(bomb.lights);
        Assert.NotNull(Templates.Instantiate(ASSETIDPACK.BOMB_GRENADETHROW)!.GetComponent<GrenadeThrow>()!.spr?.Sprite);
        // Each flash is an animation, so a key without a flip book would show nothing when the gun
        // fires.
        foreach (string key in KQWeaponTemplates.MuzzleFlashes)
            Assert.NotNull(Templates.Instantiate(key)!.GetComponent<SpriteAnimator>()!.FlipBook);
        // Get reads the registered template itself, as the flash has to be set there for the
        // weapons made from it.
        var muzzle = Templates.Get(KQCharacterTemplates.GUNWEAPON)!.GetComponentInChildren<Muzzle2D>()!;
        Assert.NotNull(muzzle.FlashPrefab);
        Assert.NotNull(Templates.Instantiate(KQWeaponTemplates.MUZZLEGUN)!.GetComponent<MachinegunFlash>()!.Light);
    }
}
