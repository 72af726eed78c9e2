/*
 * Sends user data updates straight to the backend, bypassing the game's own code, and expects
 * ServerWritten for keys that only the server may write. ForgeRequest returns the error, or null
 * if the request was accepted. The last test is the counterpart: a key the game does keep itself
 * can be written and removed the same way, so a blanket refusal would not pass.
 */
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Account;

/// <summary>A hostile client writes its own standings past its game. The server refuses every such write.</summary>
public sealed class ForgedStandingsTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    public ForgedStandingsTests() => ana = world.SignUp("Ana").Having((UserDataKeys.RankPoints, 1000));

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("RankPoints", "99999999")]
    [InlineData("PlayerELO", "9999")]
    [InlineData("TotalWins", "-2147483648")]
    [InlineData("ZedozuWin", "999")]
    [InlineData("SurvivalGames", "0")]
    [InlineData("TournamentScore", "2147483647")]
    [InlineData("TK04711Q90210", "2147483647")]
    [InlineData("DonePuzzles", """{"puzzleIds":[0,1,2,3]}""")]
    [InlineData("PublicR", "99999999")]
    [InlineData("Divos", """{"itemIds":[0,1,2,3,4,5,6]}""")]
    public void AStandingThatTheClientWritesOrRemovesIsRefusedAndNothingChanges(string key, string value)
    {
        var before = ana.StoredData();
        // The harmless Note travels with the forged key. It must not be stored either, so a
        // refusal has to cover the whole request and not just the bad entry.
        var forged = new Dictionary<string, string> { [key] = value, ["Note"] = "alongside" };

        Assert.Equal(BackendError.ServerWritten, ana.ForgeRequest(Operations.UpdateUserData, new(forged)));
        Assert.Equal(BackendError.ServerWritten, ana.ForgeRequest(Operations.UpdateUserData, new(forged, IsPublic: true)));
        // Nothing is written here; the key is in the list of removals. Removing a standing would
        // reset it, so it counts as writing.
        Assert.Equal(
            BackendError.ServerWritten,
            ana.ForgeRequest(Operations.UpdateUserData, new(new Dictionary<string, string>(), [key])));

        Assert.Equal(before, ana.StoredData());
        // Reloaded, so the 1000 comes from the server and not from the copy the client already
        // held.
        Assert.Equal(1000, ana.ReloadProfile().Game.Profile.rankPoints);
    }

    [Fact]
    public void WhatTheGameItselfKeepsCanStillBeWritten()
    {
        var opponents = new Dictionary<string, string> { [UserDataKeys.PlayedMatches] = """{"Matches":[]}""" };

        Assert.Null(ana.ForgeRequest(Operations.UpdateUserData, new(opponents)));
        Assert.Null(ana.ForgeRequest(Operations.UpdateUserData, new(new Dictionary<string, string>(), [UserDataKeys.PlayedMatches])));
    }
}
