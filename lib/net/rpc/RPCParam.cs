/*
 * Pairs a boxed value with the wire code by which OPMessageRPC later unboxes and writes it, so the
 * two must stay in step.
 */
using System.Collections;

namespace NettraSocketLib;

/// <summary>One typed parameter of a remote call; setting the value derives its wire type.</summary>
public struct RPCParam
{
    public RPCPARAMTYPE ParamType;
    private object? _param;

    public object? Param
    {
        readonly get => _param;
        set
        {
            _param = value;
            // Arrays also implement ICollection, so byte[] is tested first. Null matches no type
            // pattern and becomes SERIALIZE, which writes it as two NULLSTR markers.
            ParamType = value switch
            {
                bool => RPCPARAMTYPE.BOOL,
                byte => RPCPARAMTYPE.BYTE,
                short => RPCPARAMTYPE.SHORT,
                int => RPCPARAMTYPE.INT,
                long => RPCPARAMTYPE.LONG,
                float => RPCPARAMTYPE.SINGLE,
                double => RPCPARAMTYPE.DOUBLE,
                string => RPCPARAMTYPE.STRING,
                DateTime => RPCPARAMTYPE.DATETIME,
                byte[] => RPCPARAMTYPE.BYTEARRAY,
                ICollection => RPCPARAMTYPE.COLLECTION,
                _ => RPCPARAMTYPE.SERIALIZE,
            };
        }
    }
}
