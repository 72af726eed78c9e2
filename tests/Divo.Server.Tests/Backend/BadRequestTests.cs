/*
 * Sends the server requests that are malformed, oversized, unknown or lacking a session, and
 * checks which refusal it names. Routes, gathered by reflection from Operations, feeds two sweeps,
 * so an operation added there is covered with no edit here. One AssertRefused sends a raw body
 * through Transport under a chosen session; the other judges a response already got from Http, for
 * the test that needs its own content type and headers.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Divo.Protocol.Backend;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

/// <summary>What no client of ours would send.</summary>
public sealed class BadRequestTests : ServerTest
{
    /// <summary>
    /// Constants are skipped; the fields left must be static, since they are read with a null
    /// instance, and must have a Route, which dynamic reaches whatever their type. A public field
    /// that breaks this fails the initializer and with it the tests of this class.
    /// </summary>
    private static readonly Dictionary<string, string> Routes = typeof(Operations).GetFields()
        .Where(field => !field.IsLiteral)
        .ToDictionary(field => field.Name, field => (string)((dynamic)field.GetValue(null)!).Route);

    [Fact]
    public async Task Only_the_ways_in_are_open_without_a_session()
    {
        // These are field names of Operations: a renamed way in would drop out of the list and be
        // expected to answer NotSignedIn.
        string[] open = ["LoginWithDevice", "LoginWithGamesService", "LoginWithEmail", "Register", "SendPasswordReset"];
        await SignIn("Ana");
        foreach (var (name, route) in Routes)
        {
            // An empty object is a malformed request for the open operations, so that refusal
            // shows they got past the session check. The others must refuse the session before
            // they look at the body.
            foreach (var session in new[] { null, "forged" })
                await AssertRefused(open.Contains(name) ? MalformedRequest : NotSignedIn, route, session, "{}");
        }
    }

    [Fact]
    public async Task Malformed_requests_get_a_named_refusal_and_change_nothing()
    {
        var (game, _) = await SignIn("Ana");
        var fresh = (await game.GetUserData().Ok()).Data;
        foreach (var route in Routes.Values)
        {
            // Sent under a good session, so the body alone is at fault. The last one is 500 arrays
            // opened and not closed.
            foreach (var body in new[] { "", "null", "[]", "{", new string('[', 500) })
                await AssertRefused(MalformedRequest, route, game.Session, body);
        }

        var (post, update) = (Operations.UpdateStatistic.Route, Operations.UpdateUserData.Route);
        (string Route, string Body, BackendError Error)[] cases =
        [
            (post, """{"statistic":"SeasonRank"}""", MalformedRequest),
            (post, """{"statistic":null,"value":1}""", MalformedRequest),
            (post, """{"statistic":"SeasonRank","value":4294967297}""", MalformedRequest),
            (post, """{"statistic":"SeasonRank","value":1.5}""", MalformedRequest),
            (post, """{"statistic":"SeasonRank","value":1,"value":2}""", MalformedRequest),
            (update, """{"data":{"a":null}}""", MalformedRequest),
            (update, """{"data":{"a":"\ud800"}}""", MalformedRequest),
            (update, """{"data":{"\ud800":"a"}}""", MalformedRequest),
            (update, """{"data":{"a":"1"},"keysToRemove":[null]}""", InvalidKey),
            (Operations.GetUserData.Route, """{"keys":[null]}""", InvalidKey),
            (Operations.AddFriend.Route, """{"idType":9,"friendId":"Ana"}""", MalformedRequest),
            ("/api/wallet/double", "{}", UnknownOperation),
        ];
        foreach (var (route, body, error) in cases)
            await AssertRefused(error, route, game.Session, body);

        // 100 and 10 are what a new account starts with, so no refused request has moved a
        // balance.
        Assert.Equal(new Balances(100, 10), await game.GetBalances().Ok());
        Assert.Equal(fresh, (await game.GetUserData().Ok()).Data);
    }

    [Fact]
    public async Task A_body_must_be_declared_as_json_be_valid_text_and_fit()
    {
        // A way in that needs no session, so the requests can go out through Http without an
        // Authorization header.
        var route = Operations.LoginWithGamesService.Route;
        var json = $$"""{"secret":"{{Secret("é")}}"}""";
        // StringContent with no media type is sent as text/plain.
        await AssertRefused(MalformedRequest, await Http.PostAsync(route, new StringContent(json)));
        // In Latin-1 é is the single byte E9, where UTF-8 takes two bytes.
        var latin1 = new StringContent(json, Encoding.Latin1, "application/json");
        await AssertRefused(MalformedRequest, await Http.PostAsync(route, latin1));

        // Asking first lets the refusal arrive before the upload, on which the server would hang up.
        Http.DefaultRequestHeaders.ExpectContinue = true;
        // Padding with spaces keeps the JSON valid, so size is the one thing wrong: the text is
        // one character over the limit, and at least as many bytes.
        var oversized = new StringContent(json.PadRight(Limits.MaxRequestBytes + 1), Encoding.UTF8, "application/json");
        await AssertRefused(RequestTooLarge, await Http.PostAsync(route, oversized));
    }

    [Fact]
    public async Task A_refusal_carries_its_name_its_code_and_a_message()
    {
        await SignIn("Ana");
        // The raw response is wanted here, so Ben's session is put on Http by hand. He then asks
        // for Ana's name in another case.
        Http.DefaultRequestHeaders.Authorization = new("Bearer", (await SignIn("Ben")).Client.Session);
        var response = await Http.PostAsJsonAsync("/api/account/name", new { displayName = "ana" });

        Assert.Equal(HttpStatusCode.Conflict, response.StatusCode);
        // Compared as text, which also fixes the order of the properties and the number beside the
        // name.
        Assert.Equal(
            """{"error":"NameNotAvailable","code":1058,"message":"That name is already taken."}""",
            await response.Content.ReadAsStringAsync());
        // An error added to the enum without a message fails here.
        Assert.All(Enum.GetValues<BackendError>(), error => Assert.NotEmpty(Refusal.For(error).Message));
    }

    private async Task AssertRefused(BackendError expected, string route, string? session, string body)
    {
        var reply = await Transport.Send(route, session, body, CancellationToken.None);
        // Route and body stand on both sides just to name the failing case. Dividing the status by
        // 100 accepts the whole 4xx range: 401 and 413 both give 4.
        Assert.Equal((route, body, expected, 4), (route, body, BackendJson.Read<Refusal>(reply.Body)?.Error, reply.Status / 100));
    }

    /// <summary>
    /// Looks at the named error alone and leaves the status unchecked.
    /// </summary>
    private static async Task AssertRefused(BackendError expected, HttpResponseMessage response) =>
        Assert.Equal(expected, BackendJson.Read<Refusal>(await response.Content.ReadAsStringAsync())?.Error);
}
