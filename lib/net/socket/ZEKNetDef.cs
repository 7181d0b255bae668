namespace NettraSocketLib;

/// <summary>Constants of the packet protocol and the network log.</summary>
public static class ZEKNetDef
{
    public const string COMPRESSKEY = "nettra";
    public const string CR = "\n\r";
    public const int BACKLOG = 200;
    public const string LOG_TYPE_ERROR = "ERROR";
    public const string LOG_TYPE_MSG = "MSG";
    public const string LOG_VALUE_ERROR_CANTCONNECT = "접속오류입니다..";
    public const string LOG_VALUE_ERROR_INVALIDPACKET = "패킷이 아닙니다.";
    public const string LOG_VALUE_ERROR_WRITESTATE = "데이타를 쓸 수 있는 상태가 아닙니다.";
    public const string LOG_VALUE_ERROR_DISCONNECTED = "접속이 끊겼습니다.";
    public const string LOG_VALUE_ERROR_PACKETSIZE = "패킷 사이즈가 너무 크거나 0입니다.";
    public const string LOG_VALUE_MSG_CONNECT = "접속되었습니다.";
    public const string LOG_VALUE_MSG_CLOSE = "접속이 종료되었습니다.";
    public const string LOG_VALUE_MSG_RECV = "패킷을 받았습니다.";
    public const int ISPACKETHEADER = 0xFEFE;
    public const int PACKET_OFFSET_LENGTH = 16;
    public const int PACKET_OFFSET_MSGID = 12;
    public const int PACKET_OFFSET_SEQPID = 4;
    public const int PACKET_HEADERSIZE = 20;
    public const int RECVBUFFER_SIZE = 1024;
    public const int SENDBUFFER_SIZE = 64;
    public const int PACKETID_SECURED = 267345744;
    public const int PACKETID_RESPONSE = -1;
    public const int PACKETID_HEARTBEAT = -250;
    public const int PACKETID_RPC = -255;
    public const int PACKETID_MESSAGE = -511;
    public const int MAX_BUFFEREDPACKET_COUNT = 5;
    public const string RPCDIRECTPACKET = "RPCDirect__";
}
