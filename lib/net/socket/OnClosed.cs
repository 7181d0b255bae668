/*
 * Handlers of TCPNetBuffer.Closed may run on the receive loop, the writer, a worker or the caller
 * of Send.
 */
namespace NettraSocketLib;

public delegate void OnClosed(NetClosedEventArgs args);
