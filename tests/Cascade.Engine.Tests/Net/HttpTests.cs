/*
 * Checks the HTTP client against a small server on the local machine, mainly its limit on the size
 * of a reply. Serve starts a listener that answers one request, either with a Content-Length or in
 * chunks. The test then starts the request, and Answered runs frames until the completion callback
 * has set the result. Replies just over the limit must fail without a body, and a smaller one must
 * arrive complete.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Net;

public sealed class HttpTests
{
    [Theory]
    [InlineData(true)] // the length is announced
    [InlineData(false)] // the reply is sent in chunks and only its reading finds it too large
    public void AReplyLargerThanTheCapIsAFailureAndItsBodyIsNotKept(bool announced)
    {
        using var host = new TestHost();
        // One byte over the limit is the smallest reply that has to be refused.
        using var server = Serve(Http.MaxBodyBytes + 1, announced);
        HttpResult? result = null;

        Http.Get(server.Url, null, r => result = r);
        Assert.True(Answered(host, () => result != null));

        Assert.False(result!.Ok);
        Assert.Contains("larger than", result.Error, StringComparison.Ordinal);
        // The part already read is dropped, so a caller cannot mistake a cut-off body for a full
        // one.
        Assert.Equal(string.Empty, result.Body);
    }

    [Fact]
    public void AReplyWithinTheCapArrivesWhole()
    {
        using var host = new TestHost();
        // At 100,000 bytes the reply takes two chunks, 65,536 and 34,464, so joining them is
        // tested too.
        using var server = Serve(100_000, announced: false);
        HttpResult? result = null;

        Http.Get(server.Url, null, r => result = r);
        Assert.True(Answered(host, () => result != null));

        Assert.True(result!.Ok, result.Error);
        Assert.Equal(100_000, result.Body.Length);
    }

    // the exchange runs on the network in real time; frames run until its completion has been posted and run
    private static bool Answered(TestHost host, Func<bool> done)
    {
        // The limit is wall-clock time, since the host's own clock moves only with its frames. A
        // reply that never comes ends as a failed assertion, not a hang.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            // The callback runs inside a frame, so sleeping alone would never complete the
            // request.
            host.Frame();
        }

        return done();
    }

    // a one-reply HTTP server on the loopback address whose body is that many 'a's
    private static Server Serve(int bytes, bool announced)
    {
        // Port 0 lets the system choose a free port, which is read back below for the address.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var task = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var request = new byte[4096];
            // The request is read but not examined: any request gets the same reply.
            _ = await stream.ReadAsync(request);
            var head = announced
                ? $"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'a');
            try
            {
                // The last step may take left below zero, which ends the loop just as zero does; n
                // has already cut that chunk to size.
                for (var left = bytes; left > 0; left -= chunk.Length)
                {
                    var n = Math.Min(left, chunk.Length);
                    if (!announced)
                    {
                        // Each chunk is preceded by its length in hexadecimal, so 65,536 bytes are
                        // announced as 10000.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{n:X}\r\n"));
                    }

                    await stream.WriteAsync(chunk.AsMemory(0, n));
                    if (!announced)
                    {
                        await stream.WriteAsync("\r\n"u8.ToArray());
                    }
                }

                if (!announced)
                {
                    // A chunk of length zero marks the end of the body; without it the client
                    // could not tell a full reply from a broken one.
                    await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
                }
            }
            catch (IOException)
            {
                // the client stopped reading: the reply was refused
            }
        });
        return new Server(listener, task, $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
    }

    /// <summary>
    /// Ties the listener and its serving task to the test's using scope.
    /// </summary>
    private sealed class Server(TcpListener listener, Task serving, string url) : IDisposable
    {
        public string Url => url;

        public void Dispose()
        {
            listener.Stop();
            // The wait gives the serving task time to finish its connection, but holds up the test
            // for five seconds at most.
            serving.Wait(TimeSpan.FromSeconds(5));
        }
    }
}
