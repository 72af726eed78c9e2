/*
 * Awaits a backend reply and asserts its outcome: Ok hands on the value and shows the whole reply
 * on failure, Fails compares the error.
 */
using Divo.Protocol.Backend;

namespace Divo.Server.Tests.Backend;

internal static class ReplyAssertions
{
    public static async Task<T> Ok<T>(this Task<Reply<T>> request) where T : class
    {
        var reply = await request;
        Assert.True(reply.Ok, reply.ToString());
        return reply.Value;
    }

    public static async Task Fails<T>(this Task<Reply<T>> request, BackendError expected) where T : class =>
        Assert.Equal(expected, (await request).Error);
}
