/*
 * Checks the reply types that wrap a state code around a payload, all of them read and written as
 * JSON. Each listed type is read from a text holding only State and must serialize exactly like a
 * new instance given the same state. Further tests follow nested records into their payloads and
 * pin the order in which members are written. The static PacketFactory.Clock is frozen for each
 * test, so payload defaults that depend on time agree between two instances, and Dispose restores
 * the system clock.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using NettraCommonLib;

namespace NettraSocketLib.Tests;

public sealed class ResultWrapperTests : IDisposable
{
    public ResultWrapperTests()
    {
        PacketFactory.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    }

    public void Dispose() => PacketFactory.Clock = TimeProvider.System;

    /// <summary>
    /// Types listed here must derive from SResult and have a public parameterless constructor,
    /// because the test casts them and creates them through Activator.
    /// </summary>
    public static TheoryData<Type> Replies =>
    [
        typeof(SResult), typeof(FloatResult), typeof(LongResult), typeof(StringResult), typeof(DateTimeResult),
        typeof(ListResult<UserInfo>), typeof(HostResult), typeof(UserResult), typeof(AdminLoginResult), typeof(MyInfoResult),
        typeof(UserListResult), typeof(LoginResult), typeof(FederationListResult), typeof(ObjResult), typeof(ObjListResult),
        typeof(ChartResult), typeof(ChartsResult), typeof(ServerInfoResult), typeof(ServerInfoListResult), typeof(NoticeListResult),
        typeof(NoticeResult), typeof(PostListResult), typeof(PostResult), typeof(AcceptedPostsResult), typeof(EventResult),
        typeof(EventListResult), typeof(RankingResult), typeof(UserRankResult), typeof(ScriptReturnResult), typeof(ExtTokenResult),
        typeof(ChatRoomInfoResult), typeof(ChatRoomWithAddressResult), typeof(ChatRoomListEachServerResult), typeof(ChatRoomListAllResult),
        typeof(GameRoomInfoResult), typeof(GameRoomWithAddressResult), typeof(GameRoomListEachServerResult), typeof(GameRoomListAllResult),
    ];

    [Theory]
    [MemberData(nameof(Replies))]
    public void AReplyHoldingOnlyItsStateKeepsThePayloadDefaults(Type type)
    {
        // -451 is the number of NOTFOUND, so the new instance below is given that state before the
        // two are compared.
        var read = (SResult)JsonSerializer.Deserialize("""{"State":-451}""", type)!;

        var fresh = (SResult)Activator.CreateInstance(type)!;
        fresh.State = NETRESULT.NOTFOUND;
        Assert.Equal(Json(fresh), Json(read));
        Assert.Equal(NETRESULT.NOTFOUND, read.State);
    }

    [Fact]
    public void RepliesCarryTheirRecords()
    {
        // The user carries only a name, so its No must come out as the default -1 even inside a
        // reply; the objects are grouped in lists under keys such as bag.
        var info = JsonSerializer.Deserialize<MyInfoResult>("""{"User":{"Name":"Kim"},"Objects":{"bag":[{"UID":"o1","Key":"k"}]}}""")!;
        var charts = JsonSerializer.Deserialize<ChartsResult>("""{"Charts":[{"ChartName":"drops","Chart":{"Ver":3,"Data":"x"}}]}""")!;
        var admin = JsonSerializer.Deserialize<AdminLoginResult>("""{"UserData":"d","Login":{"AccessToken":"t"}}""")!;

        Assert.Equal(("Kim", -1L), (info.User!.Name, info.User.No));
        Assert.Equal("o1", info.Objects["bag"][0].UID);
        // The text form of a chart entry is its ChartName.
        Assert.Equal(("drops", 3), (charts.Charts[0].ToString(), charts.Charts[0].Chart.Ver));
        // RefreshToken is absent from the nested login and must read as an empty string, not null.
        Assert.Equal(("d", "t", ""), (admin.UserData, admin.Login!.AccessToken, admin.Login.RefreshToken));
    }

    /// <summary>
    /// State and MKey have to lead in each reply, with the payload members after them; JsonObject
    /// keeps document order, so the joined keys show it.
    /// </summary>
    [Theory]
    [InlineData(typeof(HostResult), "State,MKey,Address,Port")]
    [InlineData(typeof(AdminLoginResult), "State,MKey,UserData,Login")]
    [InlineData(typeof(MyInfoResult), "State,MKey,User,Objects")]
    public void TheCodeAndKeyComeBeforeThePayload(Type type, string order)
    {
        JsonObject written = JsonNode.Parse(Json(Activator.CreateInstance(type)!))!.AsObject();
        Assert.Equal(order, string.Join(",", written.Select(p => p.Key)));
    }

    private static string Json(object record) => JsonSerializer.Serialize(record, record.GetType());
}
