namespace NettraSocketLib;

/// <summary>Raised when a connected client closes; the sender is the client.</summary>
public delegate void ClientCloseEventHandler(object sender, EventArgs args);
