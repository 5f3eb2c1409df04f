using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fendrak.Tools.Tests;

/// <summary>An HTTP server on this machine answering each path as the test says.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly int _port;

    public LoopbackServer(Func<string, (int Status, string Body)> answer)
    {
        // Port 0 makes the system choose a free port. The probe is closed again because
        // HttpListener needs a fixed number in its prefix.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            _port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        _listener.Prefixes.Add($"http://127.0.0.1:{_port}/");
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait throw, which is how the loop ends.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception error) when (error is HttpListenerException or ObjectDisposedException) { return; }
                var (status, body) = answer(context.Request.Url!.AbsolutePath);
                context.Response.StatusCode = status;
                await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(body));
                context.Response.Close();
            }
        });
    }

    public string Url(string path) => $"http://127.0.0.1:{_port}{path}";

    public void Dispose() => _listener.Close();
}
