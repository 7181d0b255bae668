/*
 * Handlers must check Connected in the argument, since a failed attempt also fits this signature.
 */
namespace NettraSocketLib;

public delegate void OnConnected(NetConnectedEventArgs args);
