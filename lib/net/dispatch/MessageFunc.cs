namespace NettraSocketLib;

/// <summary>Processor of one message id that is not a remote call.</summary>
public delegate void MessageFunc(ZEKClient client, Packet packet);
