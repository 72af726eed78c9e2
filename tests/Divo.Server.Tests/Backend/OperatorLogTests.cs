using Divo.Protocol.Backend;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Backend;

public sealed class OperatorLogTests : ServerTest
{
    [Fact]
    public async Task Sign_ins_failed_logins_and_refusals_are_logged_with_the_account_and_the_address_and_no_secret()
    {
        var game = NewClient();
        var id = (await game.Register(Email, Password).Ok()).PlayerId;
        await game.LoginWithEmail(Email, Password).Ok();
        for (var attempt = 0; attempt < 5; attempt++)
            await game.LoginWithEmail(Email, "a wrong guess").Fails(BackendError.WrongEmailOrPassword);
        await game.LoginWithEmail(Email, "a wrong guess").Fails(BackendError.TooManyAttempts);
        await game.LoginWithEmail("nobody@example.ph", "a wrong guess").Fails(BackendError.WrongEmailOrPassword);
        var other = await NewClient().LoginWithGamesService(Secret("identity")).Ok();

        Assert.Equal(
            [
                $"New account {id} by e-mail from 127.0.0.1",
                $"Signed in {id} by e-mail from 127.0.0.1",
                .. Enumerable.Repeat($"Failed login to {id} from 127.0.0.1", 5),
                $"Refused a login for {id} from 127.0.0.1: too many attempts",
                "Failed login to an e-mail with no account from 127.0.0.1",
                $"New account {other.PlayerId} by games service from 127.0.0.1",
            ],
            Log.Lines(LogLevel.Information).Where(line => line.Contains(" from 127.0.0.1")));
        Assert.DoesNotContain(Log.Lines(LogLevel.Trace), line => line.Contains(Password) || line.Contains("guess"));
    }

    [Fact]
    public async Task A_fault_that_repeats_logs_its_stack_once_and_then_how_often_it_came()
    {
        var (game, _) = await SignIn("Ana");
        await FillTheDisk();

        for (var attempt = 0; attempt < 100; attempt++)
            await game.UpdateUserData("Notes", new string('x', 200_000)).Fails(BackendError.ServerFault);
        Clock.Advance(TimeSpan.FromMinutes(1));
        Clock.Advance(TimeSpan.FromMinutes(1));

        var errors = Log.Lines(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("database or disk is full", errors[0]);
        Assert.Contains("at Divo.Server.Storage.Database.Write", errors[0]);
        Assert.Equal(
            $"The same fault came 99 more times, the last in {Operations.UpdateUserData.Route}: "
            + "SqliteException: SQLite Error 13: 'database or disk is full'.",
            errors[1]);
        ExpectedErrors = 2;
    }
}
