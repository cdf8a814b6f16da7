using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Spindle.LeaderboardServer;

/// <summary>An open connection as the gate sees it: who holds it and whether it is waiting for a request.</summary>
public sealed class TrackedConnection(ConnectionContext connection, IPAddress client)
{
    public const string Key = "spindle.tracked-connection";

    public ConnectionContext Connection { get; } = connection;
    public IPAddress Client { get; } = client;

    /// <summary>Its place among the connections that may be closed for a newcomer (none yet asked, or idle
    /// between requests); null while a request runs or once it has left.</summary>
    public LinkedListNode<TrackedConnection>? Closable { get; set; }

    public bool HasAsked { get; set; }
    public bool HasLeft { get; set; }
}
