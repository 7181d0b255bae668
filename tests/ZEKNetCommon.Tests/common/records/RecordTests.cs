/*
 * Checks how the data records behave as JSON and in their computed members. Most JSON tests
 * compare a record read from text with a newly built one by serializing both, which compares
 * nested lists and dictionaries by content rather than by reference. Some defaults and computed
 * values depend on the current time, so the constructor puts a fake clock into the static
 * PacketFactory.Clock and Dispose puts the system clock back. The remaining tests cover scores,
 * rewards, expiry and text forms.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using NettraCommonLib;

namespace NettraSocketLib.Tests;

public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// Time moves only when a test calls Advance, so two records built one after the other hold
    /// equal times.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public RecordTests()
    {
        PacketFactory.Clock = _clock;
    }

    /// <summary>
    /// The clock is static and would otherwise stay frozen for tests that run later.
    /// </summary>
    public void Dispose() => PacketFactory.Clock = TimeProvider.System;

    private DateTime Now => _clock.GetLocalNow().DateTime;

    /// <summary>
    /// A type listed here needs a public parameterless constructor, because the test creates it
    /// through Activator.
    /// </summary>
    public static TheoryData<Type> Records =>
    [
        typeof(LoginInfo), typeof(UserInfo), typeof(UserInfoSimple), typeof(ObjectInfo), typeof(ChartInfo),
        typeof(NoticeTitleInfo), typeof(NoticeInfo), typeof(PostInfo), typeof(PostInfo.Reward), typeof(ServerInfo),
        typeof(EventTitleInfo), typeof(EventInfo), typeof(CouponInfo), typeof(ReturnValueInfo), typeof(PackedUpdateInfo),
        typeof(PackedAddInfo), typeof(ChatRoomInfo), typeof(ChatRoomInfoWithAddress), typeof(ChatRoomListAllInfo),
        typeof(ChatRoomListAllInfo.Server), typeof(GameRoomInfo), typeof(GameRoomInfoWithAddress), typeof(GameRoomListAllInfo),
        typeof(GameRoomListAllInfo.Server),
    ];

    [Theory]
    [MemberData(nameof(Records))]
    public void AnEmptyObjectReadsAsANewRecord(Type type)
    {
        object read = JsonSerializer.Deserialize("{}", type)!;
        Assert.Equal(Json(Activator.CreateInstance(type)!), Json(read));
    }

    // each row: the JSON holds one member; everything else must equal a new record's
    [Theory]
    [InlineData(typeof(UserInfo), "Name", "\"Kim\"")]
    [InlineData(typeof(UserInfo), "Coins", "12")]
    [InlineData(typeof(LoginInfo), "AccessToken", "\"tok\"")]
    [InlineData(typeof(ServerInfo), "Type", "10")]
    [InlineData(typeof(EventInfo), "Title", "\"spring\"")]
    [InlineData(typeof(CouponInfo), "Used", "true")]
    [InlineData(typeof(PostInfo), "ExpireDays", "7")]
    [InlineData(typeof(ChatRoomListAllInfo.Server), "Port", "7000")]
    [InlineData(typeof(GameRoomInfo), "IsPlaying", "true")]
    public void APartialObjectKeepsTheOtherDefaults(Type type, string member, string value)
    {
        // With two dollar signs, double braces insert a value and single ones are literal: Coins
        // and 12 give {"Coins":12}.
        object read = JsonSerializer.Deserialize($$"""{"{{member}}":{{value}}}""", type)!;

        JsonObject expected = JsonNode.Parse(Json(Activator.CreateInstance(type)!))!.AsObject();
        // Replacing the value of an existing key keeps its position, so the two texts can be
        // compared as plain strings.
        expected[member] = JsonNode.Parse(value);
        Assert.Equal(expected.ToJsonString(), Json(read));
    }

    [Fact]
    public void DerivedMembersAreWrittenAndNeverRead()
    {
        // The outer MainScore of 50 is ignored and the 7 inside Scores wins, since the property
        // takes its value from that dictionary.
        var user = JsonSerializer.Deserialize<UserInfo>("""{"MainScore":50,"Scores":{"MainScore":7}}""")!;
        // Rewards and RemainingDays contradict what the record computes: the empty list must give
        // way to the gold entry parsed from RewardExtra, and the 30 to a computed 0.
        var post = JsonSerializer.Deserialize<PostInfo>("""{"RewardExtra":"{\"gold\":5}","Rewards":[],"RemainingDays":30}""")!;

        Assert.Equal(7, user.MainScore);
        Assert.Equal(0, post.RemainingDays);
        Assert.Equal(("gold", 5), (post.Rewards![0].KEY, post.Rewards[0].Value));
        JsonNode written = JsonNode.Parse(Json(post))!;
        Assert.Equal(0, (int)written["RemainingDays"]!);
        Assert.Equal("gold", (string)written["Rewards"]![0]!["KEY"]!);
        Assert.Equal(7, (long)JsonNode.Parse(Json(user))!["MainScore"]!);
    }

    [Fact]
    public void ReadOnlyMemberListsReceiveTheArraysEntries()
    {
        // By default System.Text.Json skips a list property that has no setter, which would leave
        // Members empty; both room types must receive the two entries in array order.
        const string members = """{"Members":[{"Nickname":"Kim","UserID":"u1"},{"Nickname":"Lee","UserID":"u2"}]}""";
        var chat = JsonSerializer.Deserialize<ChatRoomInfoWithAddress>(members)!;
        var game = JsonSerializer.Deserialize<GameRoomInfo>(members)!;

        Assert.Equal(["u1", "u2"], chat.Members.Select(m => m.UserID));
        Assert.Equal(["Kim", "Lee"], game.Members.Select(m => m.Nickname));
    }

    /// <summary>
    /// Name comes second in chat rooms but fifth in game rooms, and the address variants append
    /// Address and Port to the order of their plain record.
    /// </summary>
    [Theory]
    [InlineData(typeof(ChatRoomInfo), "UID,Name,Members,MaxMembers,IsSecret")]
    [InlineData(typeof(GameRoomInfo), "UID,Members,MaxMembers,IsSecret,Name,IsPlaying")]
    [InlineData(typeof(ChatRoomInfoWithAddress), "UID,Name,Members,MaxMembers,IsSecret,Address,Port")]
    [InlineData(typeof(GameRoomInfoWithAddress), "UID,Members,MaxMembers,IsSecret,Name,IsPlaying,Address,Port")]
    public void RoomRecordsKeepTheirMemberOrder(Type type, string order)
    {
        // JsonObject lists its keys in document order, so the joined names show the order in which
        // they were written.
        JsonObject written = JsonNode.Parse(Json(Activator.CreateInstance(type)!))!.AsObject();
        Assert.Equal(order, string.Join(",", written.Select(p => p.Key)));
    }

    [Fact]
    public void ScoresStartWithTheMainScoreAndNeverFall()
    {
        var user = new UserInfo();
        Assert.Equal(0, user.MainScore);
        Assert.Equal(new Dictionary<string, long> { ["MainScore"] = 0 }, user.Scores);

        // Asking for an unknown score answers 0 without adding an entry, so Scores still holds the
        // main score alone.
        Assert.Equal(0, user.GetScore("unknown"));
        Assert.Single(user.Scores);

        (long Score, bool Raised)[] steps = [(5, false), (3, false), (8, true)];
        // The first score of 5 is stored but does not count as raised, 3 is below it and changes
        // nothing, and 8 beats it and answers true.
        foreach ((long score, bool raised) in steps)
            Assert.Equal(raised, user.UpdateScore("_smv_", score));
        Assert.Equal(8, user.GetScore("_smv_"));
    }

    /// <summary>
    /// An empty object gives an empty list, while empty or broken text gives null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{"gold":5,"gem":2}""", "gold=5,gem=2")]
    [InlineData("", null)]
    [InlineData("{broken", null)]
    public void RewardsAreReadFromTheExtraText(string extra, string? rewards)
    {
        var post = new PostInfo { RewardExtra = extra };
        Assert.Equal(rewards, post.Rewards == null ? null : string.Join(",", post.Rewards.Select(r => $"{r.KEY}={r.Value}")));
    }

    [Fact]
    public void RewardsAreKeptOnceRead()
    {
        var post = new PostInfo { RewardExtra = """{"gold":5}""" };
        // This first read parses the text and fixes the list; the later change to RewardExtra must
        // not replace it.
        List<PostInfo.Reward> first = post.Rewards!;
        post.RewardExtra = "{}";
        Assert.Same(first, post.Rewards);
    }

    /// <summary>
    /// Negative values of createdDaysAgo lie in the past. One second after setup, a post created
    /// now with 7 days has 6 whole days left, one created 2 days back has 4, and one created 10
    /// days back is overdue and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-10, 7, 0)]
    [InlineData(0, 7, 6)]
    [InlineData(-2, 7, 4)]
    public void RemainingDaysCountWholeDaysLeftAndNeverGoBelowZero(int createdDaysAgo, int expireDays, int remaining)
    {
        var post = new PostInfo { Created = Now.AddDays(createdDaysAgo), ExpireDays = expireDays };
        // Without this second exactly 7 days would be left in the middle row, and rounding down to
        // whole days would go untested.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(remaining, post.RemainingDays);
    }

    [Fact]
    public void ANewCouponExpiresAYearLaterAndCountsOnce()
    {
        var coupon = new CouponInfo();
        // An exact match on Expire works only because the clock stands still between creating the
        // coupon and reading Now.
        Assert.Equal((Now.AddDays(365), 1, -1L), (coupon.Expire, coupon.Count, coupon.EventCode));
    }

    [Fact]
    public void RecordsShowTheirTextForms()
    {
        DateTime end = new(2026, 5, 1, 0, 0, 0);
        Assert.Equal("Kim (u1)", new UserInfoSimple { Name = "Kim", ID = "u1" }.ToString());
        Assert.Equal("", new NoticeTitleInfo().ToString());
        Assert.Equal("main (10.0.0.5:42001)", new ServerInfo { Name = "main", InAddress = "10.0.0.5", InPort = 42001 }.ToString());
        Assert.Equal($"spring (3) - {end.ToString(System.Globalization.CultureInfo.InvariantCulture)}", new EventTitleInfo { Title = "spring", UID = 3, EndDate = end }.ToString());
        // The doubled braces are an escape and stand for ({}), the text shown for a post whose
        // rewards were not set; the double space and the trailing space belong to the format.
        Assert.Equal($"gift ({{}}) -  Data : {end.ToString(System.Globalization.CultureInfo.InvariantCulture)} ", new PostInfo { Title = "gift", Created = end }.ToString());
    }

    /// <summary>
    /// Serializes by runtime type, so the members of the actual record are written although the
    /// parameter is an object.
    /// </summary>
    private static string Json(object record) => JsonSerializer.Serialize(record, record.GetType());
}
