using System.Net;
using System.Net.Sockets;

namespace Spindle.Testing;

public static class LoopbackPort
{
    /// <summary>A loopback port nothing listens on (free a moment ago).</summary>
    public static int Free()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
