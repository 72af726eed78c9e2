/*
 * Checks what the log tells an operator about logins, refusals, resets and faults, and that no
 * password gets into it. The first event of a kind is logged at once; repeats are counted and come
 * out as one line when the minute is over. The tests therefore advance Clock to release that line
 * before they read Log.
 */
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
        for (var attempt = 0; attempt < 3; attempt++)
            await game.LoginWithEmail(Email, "a wrong guess").Fails(BackendError.WrongEmailOrPassword);
        await game.LoginWithEmail(Email, "a wrong guess").Fails(BackendError.TooManyAttempts);
        // An unknown address counts with the other failed logins: the first of the four had its
        // own line, which leaves the three that the summary reports.
        await game.LoginWithEmail("nobody@example.ph", "a wrong guess").Fails(BackendError.WrongEmailOrPassword);
        var other = await NewClient().LoginWithGamesService(Secret("identity")).Ok();
        Clock.Advance(TimeSpan.FromMinutes(1));
        await game.LoginWithEmail("nobody@example.ph", "a wrong guess").Fails(BackendError.WrongEmailOrPassword);

        // The order is checked too. Making an account logs no separate sign-in line.
        Assert.Equal(
            [
                $"New account {id} by e-mail from 127.0.0.1",
                $"Signed in {id} by e-mail from 127.0.0.1",
                $"Failed login to {id} from 127.0.0.1",
                "Refused a login from 127.0.0.1: too many attempts",
                $"New account {other.PlayerId} by games service from 127.0.0.1",
                "3 more of failed logins from 127.0.0.1 in the last minute",
                "Failed login to an e-mail with no account from 127.0.0.1",
            ],
            Log.Lines(LogLevel.Information).Where(line => line.Contains(" from 127.0.0.1")));
        // Searched down to Trace, for the wrong passwords as well as the right one.
        Assert.DoesNotContain(Log.Lines(LogLevel.Trace), line => line.Contains(Password) || line.Contains("guess"));
    }

    [Fact]
    public async Task A_flood_of_refusals_writes_a_line_a_minute_for_each_kind_and_a_reset_names_its_account()
    {
        // One account uses up the share for new ones, so the registrations below are refused,
        // while the high limit on attempts lets the logins be judged.
        await Restart("--Backend:NewAccountsPerAddress", "1", "--Backend:AttemptsPerAddress", "100000");
        var game = NewClient();
        var id = (await game.Register(Email, Password).Ok()).PlayerId;
        // Counted after the registration, so that its own line stays out of the sum.
        var before = Log.Lines(LogLevel.Information).Count();
        for (var attempt = 0; attempt < 300; attempt++)
        {
            await game.Register($"bot{attempt}@example.ph", Password).Fails(BackendError.TooManyAttempts);
            await game.LoginWithEmail($"victim{attempt}@example.ph", "a guess").Fails(BackendError.WrongEmailOrPassword);
        }
        Clock.Advance(TimeSpan.FromMinutes(1));
        // Six hundred requests of two kinds make four lines: for each kind the first event and one
        // summary.
        Assert.Equal(4, Log.Lines(LogLevel.Information).Count() - before);

        await game.SendPasswordReset(Email).Ok();
        Assert.Contains($"Sent a password reset link for {id} asked for from 127.0.0.1", Log.Lines(LogLevel.Information));
    }

    [Fact]
    public async Task A_fault_that_repeats_logs_its_stack_once_and_then_how_often_it_came()
    {
        var (game, _) = await SignIn("Ana");
        await FillTheDisk();

        // The same write fails a hundred times: the first is logged with its stack, which leaves
        // 99 for the summary.
        for (var attempt = 0; attempt < 100; attempt++)
            await game.UpdateUserData("Notes", new string('x', 200_000)).Fails(BackendError.ServerFault);
        Clock.Advance(TimeSpan.FromMinutes(1));
        // A second minute without a fault must add nothing, which the count of two lines confirms.
        Clock.Advance(TimeSpan.FromMinutes(1));

        var errors = Log.Lines(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("database or disk is full", errors[0]);
        Assert.Contains("at Divo.Server.Storage.Database.Write", errors[0]);
        Assert.Equal(
            $"The same fault came 99 more times, the last in {Operations.UpdateUserData.Route}: "
            + "SqliteException: SQLite Error 13: 'database or disk is full'.",
            errors[1]);
        // Both error lines are part of the test, so their number is declared as expected.
        ExpectedErrors = 2;
    }
}
