/*
 * Called as the receive loop ends, unless the owner is closing; exceptions are only logged.
 */
namespace NettraSocketLib;

public delegate void OnRecv_Error(NetReceive_ErrorEventArgs args);
