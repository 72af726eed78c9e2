/*
 * Tests how BackendClient queues requests, times them out and turns bad answers into named errors.
 * HeldTransport stands in for the connection: each Send goes into a channel, and the test takes it
 * out with Next and answers it or leaves it waiting. Time comes from a fake clock that moves only
 * when a test advances it. One test uses a real socket instead, to see how a broken connection is
 * reported.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Divo.Protocol.Backend;
using Divo.Services.Backend;
using Microsoft.Extensions.Time.Testing;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class BackendClientTests
{
    private static readonly TransportReply Success = new(200, """{"coins":1,"diamonds":2}""");

    private readonly FakeTimeProvider clock = new();
    private readonly HeldTransport wire = new();
    private readonly BackendClient client;

    public BackendClientTests() => client = new BackendClient(wire, clock);

    [Fact]
    public async Task A_silent_server_fails_the_whole_queue_after_one_time_out_and_is_tried_afresh_afterwards()
    {
        // ToList makes all twenty calls now; a lazy sequence would make each one only when it was
        // enumerated.
        var replies = Enumerable.Range(0, 20).Select(_ => client.GetBalances()).ToList();
        // Waiting for the first request ensures that it is on the wire before the clock moves. It
        // is never answered.
        await wire.Next();
        Assert.DoesNotContain(replies, reply => reply.IsCompleted);

        clock.Advance(BackendClient.Timeout);
        Assert.All(await Task.WhenAll(replies), reply => Assert.Equal(TimedOut, reply.Error));
        // The other nineteen failed without being sent, so the caller waits for one time-out and
        // not twenty.
        Assert.False(wire.HasMore);

        var later = client.GetBalances();
        (await wire.Next()).SetResult(Success);
        await later.Ok();
    }

    [Fact]
    public async Task A_long_queue_that_keeps_moving_does_not_time_out()
    {
        foreach (var reply in Enumerable.Range(0, 5).Select(_ => client.GetBalances()).ToList())
        {
            var request = await wire.Next();
            Assert.False(wire.HasMore);
            // Five waits of 0.9 add up to 4.5 time-outs, yet none expires, because every answer
            // gives the next request its full time.
            clock.Advance(BackendClient.Timeout * 0.9);
            request.SetResult(Success);
            await reply.Ok();
        }
    }

    /// <summary>
    /// A readable body is not enough: the balances sent with status 500 are refused too. An error
    /// name that the client does not know counts as unreadable as well.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>It works!</html>")]
    [InlineData(200, "{}")]
    [InlineData(502, "")]
    [InlineData(500, """{"coins":1,"diamonds":2}""")]
    [InlineData(400, """{"error":"FromANewerServer","code":9000,"message":""}""")]
    public async Task An_answer_from_another_program_is_a_named_error(int status, string body)
    {
        var reply = client.GetBalances();
        (await wire.Next()).SetResult(new TransportReply(status, body));
        await reply.Fails(UnreadableReply);
    }

    [Fact]
    public async Task A_connection_that_breaks_is_a_named_error()
    {
        // Port 0 lets the system pick a free port, which is read back below for the address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var http = new HttpBackendTransport(ServerAddress.Loopback(((IPEndPoint)listener.LocalEndpoint).Port));
        // The request is started before the connection is accepted, and the listener then closes
        // it without a reply.
        var reply = new BackendClient(http, clock).GetBalances();
        (await listener.AcceptTcpClientAsync()).Dispose();
        await reply.Fails(ServerUnreachable);
    }

    /// <summary>A connection on which each request waits until the test answers it.</summary>
    private sealed class HeldTransport : IBackendTransport
    {
        private readonly Channel<TaskCompletionSource<TransportReply>> sent =
            Channel.CreateUnbounded<TaskCompletionSource<TransportReply>>();

        public bool HasMore => sent.Reader.Count > 0;

        public ValueTask<TaskCompletionSource<TransportReply>> Next() => sent.Reader.ReadAsync();

        /// <summary>
        /// The cancellation token is ignored, so a held request stays open and the client has to
        /// end the wait by itself.
        /// </summary>
        public Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel)
        {
            var request = new TaskCompletionSource<TransportReply>();
            // Writing to an unbounded channel that is never completed succeeds at once, so the
            // result needs no check.
            sent.Writer.TryWrite(request);
            return request.Task;
        }
    }
}
