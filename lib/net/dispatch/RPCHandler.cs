namespace NettraSocketLib;

/// <summary>Hears remote calls that no dispatcher method handles.</summary>
public delegate void RPCHandler(ZEKClient client, long timeStamp, string funcName, object?[] parameters);
