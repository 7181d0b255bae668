/*
 * Builds popup, HUD and toast templates from their keys and compares the names their binders carry
 * with what the popup's context and click methods offer. The constructor registers the templates
 * first, since Templates.Instantiate finds them by key. Two theories walk the same Popups table:
 * one matches names by reflection on an opened popup, the other asks the button binders for their
 * resolved action. The last test gathers asset keys from the game's own sources and loads what it
 * finds.
 */
using System.Text.RegularExpressions;
using Gale;
using ZEK.GaleExt;

public class KQPopupTemplatesTests : ContentTest
{
    public KQPopupTemplatesTests()
    {
        KQTemplates.RegisterAll();
        KQCharacterTemplates.RegisterAll();
        KQHudTemplates.RegisterAll();
        KQPopupTemplates.RegisterAll();
    }

    /// <summary>
    /// Pairs a template key with the component its root object must carry; KQAlertPopup stands
    /// twice because two templates share it. Both theories run once per row, and a popup whose Open
    /// takes something other than two strings also needs a branch in ArgsFor.
    /// </summary>
    public static TheoryData<string, Type> Popups => new()
    {
        { ASSETIDPACK.POPUPS_KQALERTPOPUP, typeof(KQAlertPopup) },
        { ASSETIDPACK.POPUPS_KQALERTWITHIMAGEPOPUP, typeof(KQAlertPopup) },
        { ASSETIDPACK.POPUPS_KQCONFIRMPOPUP, typeof(KQConfirmPopup) },
        { ASSETIDPACK.POPUPS_KQREWARDPOPUP, typeof(KQRewardPopup) },
        { ASSETIDPACK.UIS_NEWOPENEDCHARACTER, typeof(NewOpenedCharacter) },
        { ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP, typeof(RescueUnlimit) },
        { ASSETIDPACK.POPUPS_MIRELSETTING, typeof(KQSettingPopup) },
        { ASSETIDPACK.POPUPS_KQRANKINGWINDOW, typeof(RankingPopupTemplate) },
        { ASSETIDPACK.POPUPS_PRIVACYMIRELPOPUP, typeof(PrivacyTemplate) },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public async Task EveryTextAndButtonOfAPopupMeetsWhatItsContextAndCommandsOffer(string key, Type type)
    {
        var go = Templates.Instantiate(key);
        Assert.NotNull(go);
        var popup = (BasePopup)go.GetComponent(type)!;
        Assert.NotNull(popup);
        Assert.NotNull(go.GetComponent<UIContextRoot>());
        Assert.NotNull(go.Transform.Find(KQPopupTemplates.FRAMENAME)?.GetComponent<Image>()?.Sprite);
        // The binder checks below read the root's context, so the popup is opened first, with
        // arguments that suit its type.
        await popup.Open(ArgsFor(type));
        // A frame for the popups that take their context when they start (the settings take the story's record).
        Host.Step();
        var root = go.GetComponent<UIContextRoot>()!;
        foreach (var text in AllUnder<UITextBinder>(go))
            Assert.True(root.GetPropertyType(text.BindingName) != UIContextRoot.PROPERTYTYPE.NONE, key + " shows no " + text.BindingName);
        foreach (var button in AllUnder<UIButtonBinder>(go))
            Assert.True(HasClickHandler(type, button.BindingName), key + " has no handler for " + button.BindingName);
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void EveryPopupsButtonsReachTheirHandlersThroughTheirBinders(string key, Type type)
    {
        // Nothing is opened or stepped here: the binders must find their actions on a popup that
        // has only been instantiated.
        var go = Templates.Instantiate(key)!;
        Assert.NotNull(go.GetComponent(type));
        var buttons = AllUnder<UIButtonBinder>(go);
        // Without this a popup that lost its buttons would pass, as the loop below would have
        // nothing to check.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            Assert.False(button.FindAction(UIBaseBinder.UIBaseDef.CLICKED).IsEmpty, key + " has no handler for " + button.BindingName);
    }

    [Fact]
    public async Task TheRankingWindowListsOneRowPerRankWithItsTexts()
    {
        new GameObject("pool").AddComponent<GameObjectPool>();
        var go = OnCanvas(ASSETIDPACK.POPUPS_KQRANKINGWINDOW);
        var window = go.GetComponent<RankingPopupTemplate>()!;
        await window.Open([]);
        var ctx = window.Ctx!;
        ctx.Title = "Wave";
        // The ranks are added after Open, so the rows have to follow the list as it changes; the
        // frames stepped below give the window time to make them.
        foreach (var (no, name) in new[] { ("1", "Ana"), ("2", "Bo"), ("3", "Cy") })
            ctx.Ranks.Add(new RankingPopupTemplate.RankingPopupCtx.Item { No = no, Nickname = name, Points = "10" });
        Host.Step(10);

        var rows = go.Transform.Find(KQPopupTemplates.FRAMENAME + "/" + KQPopupTemplates.RANKS)!;
        // The count is exact, so a leftover or doubled row fails as well as a missing one. Row i
        // is then compared with rank i, which also fixes the order.
        Assert.Equal(3, rows.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            var row = rows.GetChild(i);
            Assert.NotNull(row.GetComponent<RankingItemTemplate>());
            Assert.Equal(ctx.Ranks[i].Nickname, row.Find("Nickname")!.GetComponent<UiText>()!.Text);
        }
        Assert.Equal("Wave", go.Transform.Find(KQPopupTemplates.FRAMENAME + "/Title")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheSpinnerAndTheToastHaveWhatTheirComponentsLookUp()
    {
        var loading = Templates.Instantiate(ASSETIDPACK.POPUPS_KQLOADING)!;
        Assert.NotNull(loading.GetComponent<KQLoading>()!.indicator);
        var toast = Templates.Instantiate(ASSETIDPACK.UIS_KQTOASTITEM)!;
        Assert.NotNull(toast.GetComponent<KQToastItem>());
        var root = toast.GetComponent<UIContextRoot>()!;
        // The toast needs its context straight after instantiation: no frame runs before its
        // binders are checked against it.
        Assert.IsType<ToastItem.ToastContext>(root.Context);
        foreach (var text in AllUnder<UITextBinder>(toast))
            Assert.NotEqual(UIContextRoot.PROPERTYTYPE.NONE, root.GetPropertyType(text.BindingName));
    }

    [Fact]
    public void EveryTemplateKeyTheGameCodeLoadsResolves()
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        // Maps a constant's name in the source to its value, as UIS_UNDERBUTTONS to
        // "underbuttons". GetRawConstantValue works on const fields only, so a public static
        // readonly field in ASSETIDPACK would make this throw.
        var constants = typeof(ASSETIDPACK).GetFields().ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        string game = Path.Combine(Path.GetDirectoryName(AssetRoot)!);
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            // Mentions under a vocabulary folder do not count as use of a key.
            if (file.Contains(Path.DirectorySeparatorChar + "vocabulary" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            // Finds only keys written out as ASSETIDPACK.POPUPS_, UIS_ or BOMB_ names, so a key
            // reached through another constant has to be added by hand below. A match in a comment
            // counts too, and a name ASSETIDPACK lacks throws at the lookup.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"ASSETIDPACK\.((?:POPUPS|UIS|BOMB)_\w+)"))
                used.Add(constants[m.Groups[1].Value]);
        }
        // Keys the HUD and weapons name through their own constants.
        used.UnionWith([StageButtons.ITEMPLUSONE, StageButtons.GRENADETHROW, StageCenterUI.WAVETEXT, ASSETIDPACK.BOMB_BOMB]);
        // Proves that the scan found something. The keys added by hand keep the set from being
        // empty, so a wrong folder or pattern would otherwise go unnoticed.
        Assert.Contains(ASSETIDPACK.POPUPS_RESULTUNLIMITPOPUP, used);
        foreach (string key in used)
            Assert.True(AssetLoader.LoadAsset<GameObject>(key) is not null, "no template for " + key);
    }

    private List<object?> ArgsFor(Type type)
    {
        if (type == typeof(NewOpenedCharacter))
            return [ParamGroupManager<CharacterValue>.Get(0)];
        if (type == typeof(RankingPopupTemplate) || type == typeof(PrivacyTemplate))
            return [];
        if (type == typeof(KQRewardPopup))
            return [IDPACK.TXT_REWARDRETRY1, IDPACK.TXT_REWARDRETRY2, 3, 2];
        return ["Title", "Content"];
    }

    /// <summary>
    /// A button bound to "Ranking" needs an instance method RankingClicked, public or not.
    /// Reflection leaves out private methods of base classes, so a private handler counts only on
    /// the type itself, and two overloads of the name would throw.
    /// </summary>
    private static bool HasClickHandler(Type type, string name) =>
        type.GetMethod(name + "Clicked", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic) is not null;
}
