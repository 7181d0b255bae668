/*
 * Pins down which values a pooled event object carries when it is lent again. The theories take a
 * type and a field name, lend an object through reflection, change the field, return it with
 * ArgsPool.DeleteAll and lend once more. Fields in ResetFields must come back with the listed
 * value, and those in KeptFields with the value of the last use. The remaining tests cover
 * constructor values, menu indexes, the reused parameter map and the number of event classes.
 */
using System.Reflection;
using Gale;

namespace ZEK.Lumora.Tests.Commands.Events;

public sealed class VNEventArgsTests : LumoraTest
{
    /// <summary>
    /// The theories know their event type at run time, so the generic method is kept open here and
    /// closed in Lend. The lookup goes by name alone, which needs New to have a single public
    /// overload: a second one would make GetMethod throw.
    /// </summary>
    private static readonly MethodInfo _new = typeof(ArgsPool).GetMethod(nameof(ArgsPool.New))!;

    // Every field that the pool resets, with the value a freshly lent object carries.
    public static TheoryData<Type, string, object?> ResetFields => new()
    {
        { typeof(VNCreateLayersArgs), "layers", null },
        { typeof(VNShowSpriteLayerArgs), "layerName", "" },
        { typeof(VNShowSpriteLayerArgs), "sprite", null },
        { typeof(VNShowSpriteLayerArgs), "transition", VNSpriteLayer.TRANSITION.DISSOLVE },
        { typeof(VNShowSpriteLayerArgs), "sec", 0f },
        { typeof(VNHideSpriteLayerArgs), "layerName", "" },
        { typeof(VNHideSpriteLayerArgs), "transition", VNSpriteLayer.TRANSITION.DISSOLVE },
        { typeof(VNHideSpriteLayerArgs), "sec", 0f },
        { typeof(VNShowFlipbookLayerArgs), "layerName", "" },
        { typeof(VNShowFlipbookLayerArgs), "flipbook", null },
        { typeof(VNShowFlipbookLayerArgs), "transition", VNFlipbookLayer.TRANSITION.FADE },
        { typeof(VNShowFlipbookLayerArgs), "sec", 0f },
        { typeof(VNHideFlipbookLayerArgs), "layerName", "" },
        { typeof(VNHideFlipbookLayerArgs), "transition", VNFlipbookLayer.TRANSITION.FADE },
        { typeof(VNHideFlipbookLayerArgs), "sec", 0f },
        { typeof(VNShowPrefabLayerArgs), "layerName", "" },
        { typeof(VNShowPrefabLayerArgs), "prefab", null },
        { typeof(VNShowPrefabLayerArgs), "transition", VNPrefabLayer.TRANSITION.FADE },
        { typeof(VNShowPrefabLayerArgs), "sec", 0f },
        { typeof(VNHidePrefabLayerArgs), "layerName", "" },
        { typeof(VNHidePrefabLayerArgs), "transition", VNPrefabLayer.TRANSITION.FADE },
        { typeof(VNHidePrefabLayerArgs), "sec", 0f },
        { typeof(VNShowMovieLayerArgs), "layerName", "" },
        { typeof(VNShowMovieLayerArgs), "clip", null },
        { typeof(VNShowMovieLayerArgs), "transition", VNMovieLayer.TRANSITION.FADE },
        { typeof(VNShowMovieLayerArgs), "sec", 0f },
        { typeof(VNHideMovieLayerArgs), "layerName", "" },
        { typeof(VNHideMovieLayerArgs), "transition", VNMovieLayer.TRANSITION.FADE },
        { typeof(VNHideMovieLayerArgs), "sec", 0f },
        { typeof(VNCamPanArgs), "pos", Vector2.Zero },
        { typeof(VNCamPanArgs), "duration", 0f },
        { typeof(VNCamZoomArgs), "zoom", 1f },
        { typeof(VNCamZoomArgs), "duration", 0f },
        { typeof(VNCreateActorPanelArgs), "actorPanelPrefab", null },
        { typeof(VNCreateActorPanelArgs), "actor", null },
        { typeof(VNCreateDialogBoxArgs), "dialogBoxPrefab", null },
        { typeof(VNCreateDialogBoxArgs), "actor", null },
        { typeof(VNActorFadeInArgs), "actor", null },
        { typeof(VNActorFadeInArgs), "sec", 0f },
        { typeof(VNActorFadeOutArgs), "actor", null },
        { typeof(VNActorFadeOutArgs), "sec", 0f },
        { typeof(VNActorMoveByArgs), "actor", null },
        { typeof(VNActorMoveByArgs), "sec", 0f },
        { typeof(VNActorMoveByArgs), "deltaPos", Vector2.Zero },
        { typeof(VNActorMoveByArgs), "easing", Ease.Linear },
        { typeof(VNActorMoveToArgs), "actor", null },
        { typeof(VNActorMoveToArgs), "sec", 0f },
        { typeof(VNActorMoveToArgs), "targetPos", Vector2.Zero },
        { typeof(VNActorMoveToArgs), "easing", Ease.Linear },
        { typeof(VNActorScaleArgs), "actor", null },
        { typeof(VNActorScaleArgs), "sec", 0f },
        { typeof(VNActorScaleArgs), "scale", 1f },
        { typeof(VNActorScaleArgs), "easing", Ease.Linear },
        { typeof(VNActorShakeArgs), "actor", null },
        { typeof(VNActorShakeArgs), "sec", 0f },
        { typeof(VNActorShakeArgs), "shake", 0f },
        { typeof(VNActorStateArgs), "actor", null },
        { typeof(VNActorStateArgs), "state", "" },
        { typeof(VNActorFlipXArgs), "actor", null },
        { typeof(VNActorFlipXArgs), "flipX", false },
        { typeof(VNPlaySoundArgs), "actor", null },
        { typeof(VNPlaySoundArgs), "audioClip", null },
        { typeof(VNPlaySoundArgs), "volume", 1f },
        { typeof(VNTalkActionArgs), "actor", null },
        { typeof(VNTalkActionArgs), "name", "" },
        { typeof(VNTalkActionArgs), "action", "" },
        { typeof(VNTalkActionArgs), "param", "" },
        { typeof(VNTalkActionArgs), "sec", 0f },
        { typeof(VNLockTalkMessageArgs), "lockFlag", false },
        { typeof(VNTalkMsgToMessengerArgs), "enable", false },
        { typeof(VNGOShowTalkingBalloonArgs), "actor", null },
        { typeof(VNGOShowTalkingBalloonArgs), "msg", "" },
        { typeof(VNGOShowTalkingBalloonArgs), "duration", 0f },
        { typeof(VNGOShowTalkingBalloonArgs), "offset", Vector3.Zero },
        { typeof(VNGOHideTalkingBalloonArgs), "actor", null },
        { typeof(VNCreateMenuLayerArgs), "menuItemPrefab", null },
        { typeof(VNCreateMenuLayerArgs), "startXOffset", 0f },
        { typeof(VNCreateMenuLayerArgs), "startYOffset", 0f },
        { typeof(VNCreateMenuLayerArgs), "termOffset", 150f },
        { typeof(VNCreateMenuLayerArgs), "itemDelayOnShow", 0.05f },
        { typeof(VNCreateMenuLayerArgs), "itemDelayOnHide", 0.05f },
        { typeof(VNCreateMenuLayerArgs), "gamepadMode", false },
        { typeof(VNCreateMenuLayerArgs), "cancellable", false },
        { typeof(VNCreateMenuLayerArgs), "menuItems", null },
        { typeof(VNMenuHoverArgs), "item", null },
        { typeof(VNTriggeredArgs), "triggerName", "" },
        { typeof(VNSectionArgs), "sectionName", "" },
        { typeof(VNLovePointAddedArgs), "actorA", null },
        { typeof(VNLovePointAddedArgs), "actorB", null },
        { typeof(VNLovePointAddedArgs), "deltaPoint", 0f },
        { typeof(VNLovePointAddedArgs), "totalPoint", 0f },
        { typeof(VNMemoAddedArgs), "title", "" },
        { typeof(VNMemoAddedArgs), "image", null },
        { typeof(VNMakeCanvasPreMetaArgs), "enableSaveNow", false },
        { typeof(VNMakeMainFramePreMetaArgs), "enableSaveNow", false },
        { typeof(VNCaptureArgs), "on", false },
        { typeof(VNStartCutArgs), "cut", null },
        { typeof(VNStartCutArgs), "defaultActorPanelPrefab", null },
        { typeof(VNStartCutArgs), "positions", null },
        { typeof(VNStartCutArgs), "durations", null },
        { typeof(VNLoadCutArgs), "cut", null },
        { typeof(VNLoadSubCutArgs), "cut", null },
        { typeof(VNCutEnded), "cutName", "" },
        { typeof(VNPlayMusicArgs), "audioClip", null },
        { typeof(VNPlayMusicArgs), "sec", 0f },
        { typeof(VNStopMusicArgs), "sec", 0f },
        { typeof(VNPlayAmbienceArgs), "audioClip", null },
        { typeof(VNPlayAmbienceArgs), "sec", 0f },
        { typeof(VNStopAmbienceArgs), "sec", 0f },
        { typeof(VNFadeArgs), "duration", 0f },
        { typeof(VNShowLabelArgs), "labelPrefab", null },
        { typeof(VNShowLabelArgs), "text", "" },
        { typeof(VNShowLabelArgs), "duration", 0f },
        { typeof(VNMessageTalkBalloonAddedArgs), "name", "" },
        { typeof(VNMessageTalkBalloonAddedArgs), "msg", "" },
        { typeof(VNMessageTalkBalloonAddedArgs), "height", 0f },
        { typeof(VNTalkMessageArgs), "actor", null },
        { typeof(VNTalkMessageArgs), "name", "" },
        { typeof(VNTalkMessageArgs), "rawName", "" },
        { typeof(VNTalkMessageArgs), "rawTxt", "" },
        { typeof(VNTalkMessageArgs), "txt", "" },
        { typeof(VNTalkMessageArgs), "conti", false },
        { typeof(VNTalkMessageArgs), "uid", "" },
        { typeof(VNTalkMessageArgs), "param1", "" },
        { typeof(VNTalkMessageArgs), "param2", "" },
    };

    // Fields that keep the value of the object's last use.
    public static TheoryData<Type, string, object> KeptFields => new()
    {
        { typeof(VNTalkMessageArgs), "sayingAnimation", false },
        { typeof(VNShowMovieLayerArgs), "loop", true },
        { typeof(VNCamPanArgs), "ease", Ease.OutBack },
        { typeof(VNCamZoomArgs), "ease", Ease.InQuad },
    };

    [Theory]
    [MemberData(nameof(ResetFields))]
    public void AReusedObjectComesBackWithTheFieldReset(Type type, string field, object? expected)
    {
        // The compiler does not check these names. After a field is renamed or made non-public,
        // GetField returns null and the row fails, so the tables have to follow such a change.
        var info = type.GetField(field)!;
        var used = Lend(type);
        // Dirtying the field first matters: if it still held its default, the final check would
        // pass without any reset.
        Dirty(used, info);
        // This returns the lent object to the pool, and without it the next Lend would have to
        // hand out a different one.
        ArgsPool.DeleteAll();

        var again = Lend(type);

        // Identity is checked before the value, because a newly made object would carry the
        // defaults as well and prove nothing about the reset.
        Assert.Same(used, again);
        Assert.Equal(expected, info.GetValue(again));
    }

    /// <summary>
    /// Code that borrows one of these types has to set the listed field itself, or it gets what the
    /// previous user left there.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptFields))]
    public void AKeptFieldSurvivesDeleteAll(Type type, string field, object last)
    {
        var info = type.GetField(field)!;
        var used = Lend(type);
        // The table picks values unlike those of a new object, such as false for sayingAnimation,
        // which starts as true, and true for loop, which starts as false. The value seen at the
        // end must therefore stem from the earlier use.
        info.SetValue(used, last);
        ArgsPool.DeleteAll();

        var again = Lend(type);

        Assert.Same(used, again);
        Assert.Equal(last, info.GetValue(again));
    }

    [Fact]
    public void NewObjectsStartWithTheirConstructorValues()
    {
        // These objects are made with new and bypass the pool, so the values come from the classes
        // themselves. Several differ from what the language would give: a bool that starts true, a
        // page of 1 and indexes of -1.
        Assert.True(new VNTalkMessageArgs().sayingAnimation);
        Assert.False(new VNShowMovieLayerArgs().loop);
        Assert.Equal(1, new VNGalleryRefreshArgs().Page);
        Assert.Equal("", new VNFindNodesArgs().nodeName);
        Assert.Equal(-1, new VNMenuSelectedArgs().index);
        Assert.Equal(-1, new VNMenuDeselectedArgs().index);
    }

    [Fact]
    public void AMenuIndexIsMinusOneOnlyWhenNewlyMade()
    {
        // The -1 needs a pool without a returned record of this type, as a reused one would bring
        // its old index along.
        var selected = ArgsPool.New<VNMenuSelectedArgs>();
        Assert.Equal(-1, selected.index);
        selected.index = 2;
        ArgsPool.DeleteAll();

        // The 2 is still there after the return, so -1 cannot be taken as a sign that a borrowed
        // record has no selection yet. The borrower has to write the index.
        Assert.Equal(2, ArgsPool.New<VNMenuSelectedArgs>().index);
    }

    [Fact]
    public void TheTalkLineEmptiesItsExtraParamsAndKeepsTheMap()
    {
        var line = ArgsPool.New<VNTalkMessageArgs>();
        // The reference is held across the return to show that the map is cleared in place and not
        // replaced. A handler that keeps the map beyond its event would see it emptied and later
        // filled for another line, so it should copy the entries it needs.
        var map = line.extraParams;
        map["{player}"] = "Mina";
        ArgsPool.DeleteAll();

        var again = ArgsPool.New<VNTalkMessageArgs>();

        Assert.Same(map, again.extraParams);
        Assert.Empty(again.extraParams);
    }

    [Fact]
    public void TheVocabularyHolds104EventClasses()
    {
        var count = 0;
        foreach (var t in typeof(VNTalkMessageArgs).Assembly.GetTypes())
        {
            // The base type and namespace must match exactly. A class derived from another event
            // class, or one in a nested namespace, is not counted, while non-public and nested
            // classes are. Adding or removing a direct event class means changing the 104 below.
            if (t.BaseType == typeof(MessageReceiver.Args) && t.Namespace == "ZEK.Lumora")
                count++;
        }
        Assert.Equal(104, count);
    }

    /// <summary>
    /// Closes the generic New over the given type and calls it. The first null is there because the
    /// method is static, the second because it takes no arguments. An exception inside New reaches
    /// the test wrapped in a TargetInvocationException.
    /// </summary>
    private static MessageReceiver.Args Lend(Type type) => (MessageReceiver.Args)_new.MakeGenericMethod(type).Invoke(null, null)!;

    // Gives the field a value that differs from any default it could be reset to.
    private static void Dirty(object target, FieldInfo info)
    {
        // The choice goes by the declared type of the field, not by the value in it, which may be
        // null.
        var t = info.FieldType;
        // The order of the cases matters: Ease has its own value ahead of the general enum case,
        // and strings and arrays are handled before the last case, which cannot create them. A
        // float becomes 7, unlike the defaults 0, 1, 0.05 and 150 in the table, and a bool is
        // flipped from what it holds. The enum case takes the member numbered 1, so it proves a
        // reset as long as the default has another number. The last case makes an object without
        // running its constructor.
        object? value = t == typeof(string) ? "dirty"
            : t == typeof(bool) ? !(bool)info.GetValue(target)!
            : t == typeof(float) ? 7f
            : t == typeof(int) ? 7
            : t == typeof(Vector2) ? new Vector2(3f, 4f)
            : t == typeof(Vector3) ? new Vector3(3f, 4f, 5f)
            : t == typeof(Ease) ? Ease.InBounce
            : t.IsEnum ? Enum.ToObject(t, 1)
            : t == typeof(VNActor) || t == typeof(GaleObject) ? new VNActor("dirty")
            : t.IsArray ? Array.CreateInstance(t.GetElementType()!, 1)
            : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
        // A field of a value type that has no case above would get a zeroed value here, which may
        // equal its default. Add a case for such a type before listing the field in ResetFields.
        info.SetValue(target, value);
    }
}
