using Divo.Protocol.Backend;

namespace Divo.Bench.Backend;

internal static class Replies
{
    public static async Task<T> OrThrow<T>(this Task<Reply<T>> request) where T : class
    {
        var reply = await request;
        return reply.Value ?? throw new InvalidOperationException(reply.ToString());
    }
}
