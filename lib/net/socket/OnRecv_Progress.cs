/*
 * Skipped for a packet's last chunk, which raises RecvCompleted instead; an exception here ends
 * the loop.
 */
namespace NettraSocketLib;

public delegate void OnRecv_Progress(NetReceive_ProgressEventArgs args);
