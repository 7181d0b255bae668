/*
 * Runs inside the receive loop, so the next packet waits for it; an exception ends the loop.
 */
namespace NettraSocketLib;

public delegate void OnRecv_Completed(NetReceive_CompletedEventArgs args);
