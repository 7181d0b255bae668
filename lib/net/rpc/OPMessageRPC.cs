/*
 * Converts a remote call between a function name with a list of RPCParam and a packet body. A
 * sender fills it with InitWithFuncName and calls ExtractPacket; a receiver calls InitWithPacket
 * and reads RPCFunc and Datas. The body holds the name, the parameter count, then a type code and
 * a value per parameter. WriteParam and ReadParam must treat each code alike, since a value read
 * in the wrong size shifts all that follow.
 */
namespace NettraSocketLib;

/// <summary>One remote call: a function name and typed parameters in the body of a -255 packet.</summary>
public partial class OPMessageRPC : OPMessage
{
    /// <summary>
    /// Takes the place of both names when an encoded object is null. The reader compares it with
    /// module names only, so a string parameter "null" arrives as ordinary text.
    /// </summary>
    public const string NULLSTR = "null";

    public string RPCFunc = "";
    private readonly List<RPCParam> _datas = [];
    private readonly bool _containTimestamp;

    public OPMessageRPC(bool containTimestamp = true)
    {
        _containTimestamp = containTimestamp;
    }

    /// <summary>
    /// A live view, not a copy: Release or another Init call empties it for whoever still holds it.
    /// </summary>
    public IReadOnlyList<RPCParam> Datas => _datas;

    public void InitWithFuncName(string funcName, params object?[]? parameters)
    {
        _datas.Clear();
        RPCFunc = funcName;
        // A lone null argument arrives as a null array and means no parameters, not one null
        // parameter.
        if (parameters == null)
            return;
        for (int i = 0; i < parameters.Length; i++)
            _datas.Add(new RPCParam { Param = parameters[i] });
    }

    /// <summary>Decodes a received body from the packet's cursor; a failure leaves the error to the caller.</summary>
    public override void InitWithPacket(Packet packet)
    {
        _datas.Clear();
        RPCFunc = packet.ReadString() ?? "";
        // A timestamp from the sender is counted like any parameter and comes first, so it ends up
        // in Datas[0] as a long.
        int count = packet.ReadInt();
        // every entry takes at least its 4-byte code, so a larger count cannot be genuine
        if (count > (NetOption.PACKET_MAXSIZE - packet.Offset) / 4)
            throw new InvalidDataException($"Remote call {RPCFunc} announces {count} parameters.");
        for (int i = 0; i < count; i++)
            _datas.Add(new RPCParam { Param = ReadParam(packet) });
    }

    public override Packet? ExtractPacket()
    {
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        ExtPacket = packet;
        packet.Write(RPCFunc);
        // Two parameters with a timestamp announce 3; the count must equal the entries written
        // below.
        packet.Write(_datas.Count + (_containTimestamp ? 1 : 0));
        if (_containTimestamp)
        {
            packet.Write((int)RPCPARAMTYPE.LONG);
            packet.Write(packet.TIMESTAMP);
        }
        for (int i = 0; i < _datas.Count; i++)
            WriteParam(packet, _datas[i]);
        return packet;
    }

    public override void Release() => _datas.Clear();

    private static void WriteParam(Packet packet, RPCParam param)
    {
        packet.Write((int)param.ParamType);
        object? value = param.Param;
        // Unboxing needs the exact type, so ParamType must be the one the Param setter derived:
        // BYTE over a boxed int throws.
        switch (param.ParamType)
        {
            case RPCPARAMTYPE.BYTE: packet.Write((byte)value!); break;
            case RPCPARAMTYPE.BOOL: packet.Write((bool)value!); break;
            case RPCPARAMTYPE.SHORT: packet.Write((short)value!); break;
            case RPCPARAMTYPE.INT: packet.Write((int)value!); break;
            case RPCPARAMTYPE.LONG: packet.Write((long)value!); break;
            case RPCPARAMTYPE.SINGLE: packet.Write((float)value!); break;
            case RPCPARAMTYPE.DOUBLE: packet.Write((double)value!); break;
            case RPCPARAMTYPE.DATETIME: packet.Write((DateTime)value!); break;
            case RPCPARAMTYPE.STRING: packet.Write((string?)value); break;
            case RPCPARAMTYPE.BYTEARRAY: packet.Write((byte[]?)value); break;
            case RPCPARAMTYPE.SERIALIZE: Serialize(value, packet); break;
        }
    }

    /// <summary>
    /// Each value is boxed in its own type, so a short stays a short. A code without an arm gives
    /// null and consumes nothing beyond itself.
    /// </summary>
    private static object? ReadParam(Packet packet) => (RPCPARAMTYPE)packet.ReadInt() switch
    {
        RPCPARAMTYPE.BYTE => packet.ReadByte(),
        RPCPARAMTYPE.BOOL => packet.ReadBool(),
        RPCPARAMTYPE.SHORT => packet.ReadShort(),
        RPCPARAMTYPE.INT => packet.ReadInt(),
        RPCPARAMTYPE.LONG => packet.ReadLong(),
        RPCPARAMTYPE.SINGLE => packet.ReadFloat(),
        RPCPARAMTYPE.DOUBLE => packet.ReadDouble(),
        RPCPARAMTYPE.DATETIME => packet.ReadTime(),
        RPCPARAMTYPE.STRING => packet.ReadString(),
        RPCPARAMTYPE.BYTEARRAY => packet.ReadBytes(),
        RPCPARAMTYPE.SERIALIZE => Deserialize(packet),
        _ => null,
    };
}
