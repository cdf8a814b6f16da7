using System.Net;
using System.Net.Sockets;

namespace Spindle.Platform;

/// <summary>
/// Whether nothing listens at a loopback address, found with a bare socket: a refusal there is certain and
/// immediate, and finding it so spares a program that plays offline the HTTP stack's first use (about 2 MiB
/// of memory for one refused probe). Anything but a refusal is left to the HTTP stack to meet.
/// </summary>
internal static class LoopbackRefusal
{
    public static async Task<bool> RefusesAsync(Uri address, CancellationToken token)
    {
        if (!address.IsLoopback || !IPAddress.TryParse(address.DnsSafeHost, out var ip)) return false;
        using var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        using var connect = new SocketAsyncEventArgs { RemoteEndPoint = new IPEndPoint(ip, address.Port) };
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        connect.Completed += (_, _) => done.TrySetResult();
        // Connected without waiting or refused at once; the arguments then never report completion.
        if (socket.ConnectAsync(connect))
        {
            using (token.Register(() => Socket.CancelConnectAsync(connect))) await done.Task;
        }
        return connect.SocketError == SocketError.ConnectionRefused;
    }
}
