/*
 * Tests ParamGroupManager<T>, a static registry that turns the rows of a ParamCenter category into
 * typed records. The constructor loads the CARDS rows, Create makes one Card per id, and
 * Card.SetUID pulls its fields out of ParamCenter. Lookups, queries, the weighted selector and
 * StatEffect.Value then all work on those shared records. As registry, list pool and ParamCenter
 * are static, they are emptied before and after each test.
 */
namespace ZEK.GaleExt.Tests;

public sealed class ParamGroupManagerTests : FrameworkTest
{
    /// <summary>
    /// The rates 1, 1 and 2 give gem_fire half of the total weight, two ids contain "fire", and the
    /// powers 3, 5 and 9 rise in row order. Many expected numbers below rest on this.
    /// </summary>
    private const string CARDS = """{"cards":[{"UID":"card_fire","rate":1,"power":3},{"UID":"card_ice","rate":1,"power":5},{"UID":"gem_fire","rate":2,"power":9}]}""";

    public ParamGroupManagerTests()
    {
        // Records left by an earlier test would make Create with false answer DUPLICATED.
        ResetRegistry();
        ParamCenter.AddParametersFromJson(CARDS, "cards", "");
    }

    public override void Dispose()
    {
        ResetRegistry();
        base.Dispose();
    }

    [Fact]
    public void CreateBuildsOneRecordPerIdInCategoryOrderAndRefusesASecondBuild()
    {
        Assert.Equal(ParamGroupManager<Card>.RESULT.SUCCESS, ParamGroupManager<Card>.Create("cards", false));
        var first = ParamGroupManager<Card>.Get("card_ice");

        Assert.Equal(["card_fire", "card_ice", "gem_fire"], ParamGroupManager<Card>.IDS!);
        Assert.Equal(5, first!.Power);
        Assert.Equal(ParamGroupManager<Card>.RESULT.DUPLICATED, ParamGroupManager<Card>.Create("cards", false));
        Assert.Same(first, ParamGroupManager<Card>.Get("card_ice"));

        // Passing true rebuilds with new objects, so references taken before a rebuild no longer
        // belong to the registry.
        Assert.Equal(ParamGroupManager<Card>.RESULT.SUCCESS, ParamGroupManager<Card>.Create("cards", true));
        Assert.NotSame(first, ParamGroupManager<Card>.Get("card_ice"));
        Assert.Equal(3, ParamGroupManager<Card>.Count);
    }

    [Fact]
    public void AnUnknownOrEmptyCategoryFailsAndKeepsTheRecords()
    {
        // A category known but without rows answers NOVALUES, while one never loaded answers FAIL.
        // Both calls ask for a rebuild, and still the three existing records stay.
        ParamCenter.AddParametersFromJson("""{"none":[]}""", "none", "");
        ParamGroupManager<Card>.Create("cards", false);

        Assert.Equal(ParamGroupManager<Card>.RESULT.FAIL, ParamGroupManager<Card>.Create("never", true));
        Assert.Equal(ParamGroupManager<Card>.RESULT.NOVALUES, ParamGroupManager<Card>.Create("none", true));
        Assert.Equal(3, ParamGroupManager<Card>.Count);
    }

    [Fact]
    public void AnIdListedTwiceGivesOneRecordWithTheMergedRow()
    {
        // The rows of "a" are merged by field, giving power 1 from the first and rate 4 from the
        // last. The id keeps the place of its first row.
        ParamCenter.AddParametersFromJson("""{"twice":[{"UID":"a","power":1},{"UID":"b"},{"UID":"a","rate":4}]}""", "twice", "");

        ParamGroupManager<Card>.Create("twice", false);

        Assert.Equal(["a", "b"], ParamGroupManager<Card>.IDS!);
        Assert.Equal(2, ParamGroupManager<Card>.Count);
        Assert.Equal((1, 4f), (ParamGroupManager<Card>.Get(0)!.Power, ParamGroupManager<Card>.Get(0)!.Rate));
        Assert.Equal("b", ParamGroupManager<Card>.Get(ParamGroupManager<Card>.Count - 1)!.UID);
    }

    [Fact]
    public void LookupsByIndexAnswerNoneOutsideTheRecordsAndAMissingIdIsLogged()
    {
        ParamGroupManager<Card>.Create("cards", false);
        var registry = ParamGroupManager<Card>.Instance;

        Assert.Equal("gem_fire", registry[2]!.UID);
        Assert.Null(ParamGroupManager<Card>.Get(3));
        Assert.Null(ParamGroupManager<Card>.Get(-1));
        // Checked before the lookup by id, because an index out of range is silent while an
        // unknown id logs an error.
        Assert.Empty(Host.Log.Errors);

        Assert.Null(ParamGroupManager<Card>.Get("card_wind"));
        Assert.Equal(1, Host.Log.Count("Error : ParamGroupManager<Card> does not contain  'card_wind'"));
    }

    [Fact]
    public void GetsAnswersTheRecordsContainingTheTextInOnePooledList()
    {
        ParamGroupManager<Card>.Create("cards", false);

        var fire = ParamGroupManager<Card>.Gets("fire");

        Assert.Equal(["card_fire", "gem_fire"], fire.Select(c => c.UID));
        // The second call hands back the same list object, so a caller that wants to keep or
        // change the result must copy it.
        Assert.Same(fire, ParamGroupManager<Card>.Gets("fire"));
        Assert.Equal(3, ParamGroupManager<Card>.Values.Count);
    }

    [Fact]
    public void QueriesGoThroughTheRecordsInOrder()
    {
        ParamGroupManager<Card>.Create("cards", false);
        // A query answers whether the record counts and which number it contributes. This one
        // takes the powers 3 and 5: sum 8, average 4, minimum 3, maximum 5.
        Func<Card, (bool, double)> weak = c => (c.Power < 6, c.Power);
        Func<Card, (bool, double)> none = _ => (false, 1);

        Assert.Equal("card_fire", ParamGroupManager<Card>.Find(c => c.Power > 1)!.UID);
        // A null predicate accepts every record, so this is simply the last one.
        Assert.Equal("gem_fire", ParamGroupManager<Card>.FindLast(null)!.UID);
        Assert.Null(ParamGroupManager<Card>.Find(c => c.Power > 100));
        Assert.Equal(2, ParamGroupManager<Card>.CountWithQuery(c => c.Rate == 1));
        Assert.Equal(1, ParamGroupManager<Card>.IndexOf(ParamGroupManager<Card>.Get("card_ice")));
        Assert.Equal(-1, ParamGroupManager<Card>.IndexOf(new Card()));

        Assert.Equal((2, 8.0), ParamGroupManager<Card>.Sum(weak));
        Assert.Equal((2, 4.0), ParamGroupManager<Card>.Avg(weak));
        Assert.Equal(3.0, ParamGroupManager<Card>.Min(weak));
        Assert.Equal(5.0, ParamGroupManager<Card>.Max(weak));

        Assert.Equal((0, 0.0), ParamGroupManager<Card>.Sum(null));
        var (count, avg) = ParamGroupManager<Card>.Avg(none);
        Assert.Equal(0, count);
        // With nothing selected the average is NaN, and the minimum and maximum are positive and
        // negative infinity. Callers need to look at the count before using the average.
        Assert.True(double.IsNaN(avg));
        Assert.Equal(double.PositiveInfinity, ParamGroupManager<Card>.Min(none));
        Assert.Equal(double.NegativeInfinity, ParamGroupManager<Card>.Max(none));
    }

    [Fact]
    public void FindAllFillsNewPooledOrGivenStorage()
    {
        ParamGroupManager<Card>.Create("cards", false);
        var two = new Card[2];

        // The array's length caps the result: three records match, two are written and 2 is
        // returned.
        Assert.Equal(2, ParamGroupManager<Card>.FindAll(null, two));
        Assert.Equal(["card_fire", "card_ice"], two.Select(c => c.UID));
        // The cast selects the array overload; a null array gives -1 and a log entry, not an
        // exception.
        Assert.Equal(-1, ParamGroupManager<Card>.FindAll(null, (Card[]?)null));
        Assert.Equal(1, Host.Log.Count("OutArray is null."));

        // The second argument is the pool id. An empty id gives a new list on every call, while
        // "strong" gives the same list again, so its content lasts only until the next use of that
        // id.
        var fresh = ParamGroupManager<Card>.FindAll(c => c.Rate > 1, "");
        Assert.NotSame(fresh, ParamGroupManager<Card>.FindAll(c => c.Rate > 1, ""));
        var pooled = ParamGroupManager<Card>.FindAll(c => c.Rate > 1, "strong");
        Assert.Same(pooled, ParamGroupManager<Card>.FindAll(c => c.Rate > 1, "strong"));
        Assert.Equal("gem_fire", Assert.Single(pooled).UID);
    }

    [Fact]
    public void LoadAssetReadsTheChartNamedAfterItsRoot()
    {
        Host.Content.AddJson("chart_cards", """{"deck":[{"UID":"d1","power":2},{"UID":"d2","power":4}]}""");

        Assert.Equal(ParamGroupManager<Card>.RESULT.SUCCESS, ParamGroupManager<Card>.LoadAsset("chart_cards", "deck", false));
        Assert.Equal(4, ParamGroupManager<Card>.Get("d2")!.Power);

        // A rebuild from a missing asset leaves the two records loaded before.
        Assert.Equal(ParamGroupManager<Card>.RESULT.FAIL, ParamGroupManager<Card>.LoadAsset("nope", "deck", true));
        Assert.Equal(1, Host.Log.Count("No data table asset. - nope"));
        Assert.Equal(2, ParamGroupManager<Card>.Count);
    }

    [Fact]
    public void TheSelectorDrawsByRateUnderAFixedSeed()
    {
        var clock = ZEKClock.Provider;
        // The provider is shared by the whole process, so the finally block restores it even when
        // an assertion fails.
        ZEKClock.Provider = new FixedTime();
        try
        {
            ParamGroupManager<Card>.Create("cards", false);
            var selector = ParamGroupProbSelector<Card>.CreateFromManager();
            var gems = 0;
            const int draws = 4000;
            for (var i = 0; i < draws; i++)
            {
                if (selector.Select().UID == "gem_fire")
                    gems++;
            }
            // gem_fire has weight 2 of 4, so a share of 0.5 is expected. Over 4000 draws the
            // standard deviation is about 0.008, which makes the allowed 0.04 on either side about
            // five deviations.
            Assert.InRange(gems / (double)draws, 0.46, 0.54);

            // A condition that answers false takes the record out of the draw, leaving the two
            // cards of weight 1.
            selector.AddCondition("gem_fire", _ => false);
            for (var i = 0; i < 50; i++)
                Assert.NotEqual("gem_fire", selector.Select().UID);
        }
        finally
        {
            ZEKClock.Provider = clock;
        }
    }

    [Fact]
    public void AnEffectReadsTheTypedRecordOfItsRowOnceAndKeepsIt()
    {
        ParamGroupManager<Card>.Create("cards", false);
        var effect = new CardEffect();

        var first = effect.Value<Card>();

        Assert.Equal(("card_fire", 3), (first!.UID, first.Power));
        // The first call fixed the record to the effect's own row, so the id passed here is
        // ignored. A new effect asked for "card_ice" first does get that record.
        Assert.Same(first, effect.Value<Card>("card_ice"));
        Assert.Same(ParamGroupManager<Card>.Get("card_ice"), new CardEffect().Value<Card>("card_ice"));
    }

    private sealed class CardEffect : StatEffect
    {
        public CardEffect() => Init("card_fire", EXTEND.NONE);
    }

    private static void ResetRegistry()
    {
        ParamGroupManager<Card>.Reset();
        // Pooled lists outlive a registry reset, so they are dropped separately.
        ListPoolWithID<Card>.Reset();
        ParamCenter.Reset();
    }

    public sealed class Card : IStatParams, IRate, IHasUID
    {
        public string UID { get; private set; } = "";

        public float Rate { get; private set; }

        public int Power { get; private set; }

        /// <summary>
        /// Copies the values at the time of the call, so the rows must be loaded first and later
        /// changes in ParamCenter show only after a rebuild.
        /// </summary>
        public void SetUID(string uid)
        {
            UID = uid;
            Rate = ParamCenter.GetParamF(uid, "rate");
            Power = ParamCenter.GetParamI(uid, "power");
        }
    }

    private sealed class FixedTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);
    }
}
