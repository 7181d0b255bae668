namespace NettraSocketLib;

/// <summary>The events a network dispatcher hears.</summary>
public enum NETEVENT
{
    ACCEPTED = 0,
    CONNECTED = 1,
    DISCONNECTED = 2,
    RECV_ERROR = 3,
    RECV_PROGRESS = 4,
    RECV_COMPLETED = 5,
}
