using NettraSocketLib;

namespace NettraSocketLib.Tests;

public enum Mood { Calm, Angry = 7 }

public class RpcItem
{
    public string Name = "";
    public int Count;
}

public class RpcRecord
{
    public string Title = "";
    public int Level;
    public Mood Mood;
    public byte[] Blob = [];
    public List<RpcItem> Items = [];
    public List<int> Scores = [1, 2];
    public RpcItem? Best;
    [RPCIgnore] public int Secret;
    public double Ratio { get; set; }
    public long ReadOnly => 5;
}

public class RpcNullString
{
    public string? Title;
}

/// <summary>A registered collection whose elements are collections of its own kind.</summary>
public class RpcNest : List<RpcNest>;

public class RpcNestHolder
{
    public RpcNest Nest = [];
}

public class OPMessageRPCTests
{
    static OPMessageRPCTests()
    {
        TypeCache.Register<RpcNest>();
        TypeCache.Register<RpcNestHolder>();
        TypeCache.Register<RpcItem>();
        TypeCache.Register<RpcRecord>();
        TypeCache.Register<RpcNullString>();
    }

    private static Packet Received(OPMessageRPC call)
    {
        (byte[] buffer, int size) = call.ExtractPacket()!.Extract();
        return PacketFactory.New(buffer[..size], size);
    }

    private static object?[] RoundTrip(params object?[] parameters)
    {
        OPMessageRPC got = OPMessageRPCFactory.New(Received(OPMessageRPCFactory.NewWithoutTimestamp("F", parameters)));
        var values = new object?[got.Datas.Count];
        for (int i = 0; i < values.Length; i++)
            values[i] = got.Datas[i].Param;
        return values;
    }

    [Fact]
    public void CallBodyHasItsWireBytes()
    {
        Packet packet = OPMessageRPCFactory.New("Foo", 7, "x").ExtractPacket()!;
        (byte[] buffer, int size) = packet.Extract();
        byte[] stamp = BitConverter.GetBytes(packet.TIMESTAMP);
        byte[] expected = [3, 0, 0, 0, 0x46, 0x6F, 0x6F, 3, 0, 0, 0, 5, 0, 0, 0, .. stamp, 4, 0, 0, 0, 7, 0, 0, 0, 9, 0, 0, 0, 1, 0, 0, 0, 0x78];
        Assert.Equal(expected, buffer[20..size]);

        (buffer, size) = OPMessageRPCFactory.NewWithoutTimestamp("Foo", 7, "x").ExtractPacket()!.Extract();
        Assert.Equal([3, 0, 0, 0, 0x46, 0x6F, 0x6F, 2, 0, 0, 0, 4, 0, 0, 0, 7, 0, 0, 0, 9, 0, 0, 0, 1, 0, 0, 0, 0x78], buffer[20..size]);
    }

    [Fact]
    public void TimestampArrivesAsTheFirstParameter()
    {
        OPMessageRPC call = OPMessageRPCFactory.New("Foo", true);
        Packet packet = Received(call);
        OPMessageRPC got = OPMessageRPCFactory.New(packet);

        Assert.Equal("Foo", got.RPCFunc);
        Assert.Equal(packet.TIMESTAMP, got.Datas[0].Param);
        Assert.Equal(true, got.Datas[1].Param);
        Assert.Same(got, OPMessageRPCFactory.New(packet));
        OPMessageRPCFactory.ClearCache();
    }

    [Fact]
    public void ParametersRoundTripAndNullEmptyAndCollectionsArriveAsNull()
    {
        var when = new DateTime(2020, 1, 2);
        object?[] got = RoundTrip((byte)1, (short)2, 3, 4L, 5f, 6.0, when, null, "", new List<int> { 1 }, new byte[] { 1, 2, 3 }, "after");

        Assert.Equal((byte)1, got[0]);
        Assert.Equal((short)2, got[1]);
        Assert.Equal(3, got[2]);
        Assert.Equal(4L, got[3]);
        Assert.Equal(5f, got[4]);
        Assert.Equal(6.0, got[5]);
        Assert.Equal(when, got[6]);
        Assert.Null(got[7]);
        Assert.Null(got[8]);
        Assert.Null(got[9]);
        Assert.Equal(new byte[] { 1, 2, 3 }, ((ArraySegment<byte>)got[10]!).ToArray());
        Assert.Equal("after", got[11]);
    }

    [Fact]
    public void ObjectsRoundTripMemberByMember()
    {
        var sent = new RpcRecord
        {
            Title = "abc", Level = 9, Mood = Mood.Angry, Blob = [4, 5], Ratio = 0.5, Secret = 3,
            Items = [new RpcItem { Name = "a", Count = 1 }, new RpcItem { Name = "b", Count = 2 }],
            Scores = [10], Best = new RpcItem { Name = "best", Count = 3 },
        };

        var got = Assert.IsType<RpcRecord>(RoundTrip(sent, 42)[0]);

        Assert.Equal("abc", got.Title);
        Assert.Equal(9, got.Level);
        Assert.Equal(Mood.Angry, got.Mood);
        Assert.Equal(new byte[] { 4, 5 }, got.Blob);
        Assert.Equal(0.5, got.Ratio);
        Assert.Equal(0, got.Secret);
        Assert.Equal(["a", "b"], got.Items.Select(i => i.Name));
        Assert.Equal(2, got.Items[1].Count);
        Assert.Equal([1, 2, 10], got.Scores); // received elements join what the constructor put there
        Assert.Equal("best", got.Best!.Name);
    }

    [Fact]
    public void EmptyStringMemberStaysEmptySoTheObjectCanBeSentOnAgain()
    {
        var got = Assert.IsType<RpcItem>(RoundTrip(new RpcItem())[0]);
        Assert.Equal("", got.Name);
        Assert.IsType<RpcItem>(RoundTrip(got)[0]);
    }

    public static TheoryData<object?[]> Undecodable => new()
    {
        // a member null on the fresh receiving instance reads as an object, not as the sent text
        { [new RpcNullString { Title = "abc" }] },
        // a type nobody registered for remote calls
        { [new Uri("http://x")] },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void UndecodableCallsFail(object?[] parameters)
    {
        Packet packet = Received(OPMessageRPCFactory.NewWithoutTimestamp("F", parameters));
        Assert.ThrowsAny<Exception>(() => OPMessageRPCFactory.New(packet));
    }

    public static TheoryData<byte[]> HostileBodies => new()
    {
        // a parameter count no packet can hold
        { [1, 0, 0, 0, 0x46, 0xFF, 0xFF, 0xFF, 0x7F] },
        // a serialised object whose type name does not resolve
        { [1, 0, 0, 0, 0x46, 1, 0, 0, 0, 12, 0, 0, 0, 1, 0, 0, 0, 0x41, 1, 0, 0, 0, 0x42] },
        // a string length past the buffer
        { [0, 0, 0x10, 0] },
    };

    [Theory]
    [MemberData(nameof(HostileBodies))]
    public void HostileBodiesFailWithAnError(byte[] body)
    {
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        foreach (byte b in body)
            packet.Write(b);
        (byte[] buffer, int size) = packet.Extract();

        Assert.ThrowsAny<InvalidDataException>(() => new OPMessageRPC().InitWithPacket(PacketFactory.New(buffer[..size], size)));
    }

    [Fact]
    public void NegativeCountDecodesAsACallWithoutParameters()
    {
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        packet.Write("F");
        packet.Write(-3);
        packet.Rewind();
        var call = new OPMessageRPC();
        call.InitWithPacket(packet);
        Assert.Empty(call.Datas);
    }

    [Fact]
    public void OversizedCallFailsToEncode()
    {
        Assert.Throws<InvalidOperationException>(() => OPMessageRPCFactory.New("F", new byte[5000]).ExtractPacket());
    }

    /// <summary>A call whose one object parameter holds a chain of <paramref name="levels"/> collections, written by hand.</summary>
    private static Packet NestedCall(int levels)
    {
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        packet.Write("F");
        packet.Write(1);
        packet.Write((int)RPCPARAMTYPE.SERIALIZE);
        packet.Write(TypeCache.ModuleName(typeof(RpcNestHolder)));
        packet.Write(typeof(RpcNestHolder).FullName);
        for (int i = 0; i < levels; i++)
        {
            packet.Write(1);
            packet.Write(TypeCache.ModuleName(typeof(RpcNest)));
            packet.Write(typeof(RpcNest).FullName);
        }
        packet.Write(0);
        packet.Rewind();
        return packet;
    }

    private static RpcNest Chain(int levels)
    {
        var top = new RpcNest();
        RpcNest at = top;
        for (int i = 0; i < levels; i++)
        {
            var inner = new RpcNest();
            at.Add(inner);
            at = inner;
        }
        return top;
    }

    [Theory]
    [InlineData(OPMessageRPC.MaxDepth - 1, true)]
    [InlineData(OPMessageRPC.MaxDepth, false)]
    [InlineData(10_000, false)]
    public void NestedCollectionsStopAtTheDepthLimitWhateverThePacketSize(int levels, bool decodes)
    {
        int size = NetOption.PACKET_MAXSIZE;
        NetOption.PACKET_MAXSIZE = 1 << 20;
        try
        {
            var call = new OPMessageRPC();
            if (decodes)
            {
                call.InitWithPacket(NestedCall(levels));
                RpcNest at = Assert.IsType<RpcNestHolder>(call.Datas[0].Param).Nest;
                for (int i = 0; i < levels; i++)
                    at = Assert.Single(at);
                Assert.Empty(at);
                Assert.NotNull(OPMessageRPCFactory.New("F", new RpcNestHolder { Nest = Chain(levels) }).ExtractPacket());
            }
            else
            {
                Assert.Throws<InvalidDataException>(() => call.InitWithPacket(NestedCall(levels)));
                var tooDeep = new RpcNestHolder { Nest = Chain(levels) };
                Assert.Throws<InvalidOperationException>(() => OPMessageRPCFactory.New("F", tooDeep).ExtractPacket());
            }
        }
        finally
        {
            NetOption.PACKET_MAXSIZE = size;
        }
    }
}
