using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Replays;

/// <summary>A match that the player finished is kept somewhere, whatever the disk does.</summary>
public sealed class ReplayKeepingTests : ReplayStory
{
    [Fact]
    public void AReplayThatTheDiskRefusesIsSentFromMemoryAndThePlayerIsToldOnce()
    {
        // The draft of X0.txt cannot be made, so its write fails while the folder stays readable.
        Directory.CreateDirectory(ana.Game.Files.PathOf("X0.txt.tmp"));
        ana.StartMatchWith(ben);
        ben.Resign();
        ana.WaitToSee("could not be saved");
        ana.Press("notice.ok", "result.menu");
        ben.ReachHome();
        Assert.Equal(("", "0:Ben"), (OnDisk(ana.ReachHome(), 'X'), OnServer(ana)));

        WinAgainstBen(ana);
        Assert.False(ana.Shows("notice"));
        Assert.Equal("0:Ben 1:Ben", OnServer(ana));
    }

    [Fact]
    public void AFolderThatTakesAReplaysNameIsPassedOver()
    {
        Directory.CreateDirectory(ana.Game.Files.PathOf("X0.txt"));
        WinAgainstBen(ana);
        WinAgainstBen(ana);

        // The backend's ring has no gap; only the place that the folder holds is missing from the disk.
        Assert.Equal(("1:Ben", "0:Ben 1:Ben"), (OnDisk(ana, 'X'), OnServer(ana)));
    }

    [Fact]
    public void AnOwedUploadOutlivesPreferencesThatWereReset()
    {
        ana.Backend.Fault = request =>
            request.Is(Operations.AddReplay) ? WireFault.Unreachable : WireFault.None;
        WinAgainstBen(ana);
        ana.Close();
        File.Delete(Path.Combine(ana.DataFolder, Engine.Storage.Preferences.FileName));

        ana.Backend.Mend();
        ana.Start();
        Assert.Equal("0:Ben", Rows(ana.ReachHome().OpenReplays(), "replays.recent"));
        Assert.Equal("0:Ben", OnServer(ana));
    }

    [Fact]
    public void ASignOutWaitsUntilTheServerHasTheReplaysThatItLacks()
    {
        ana.Backend.Fault = request =>
            request.Is(Operations.AddReplay) ? WireFault.Unreachable : WireFault.None;
        WinAgainstBen(ana);
        ana.Press("menu.account", "account.signOut");
        ana.WaitToSee("cannot be reached");
        Assert.Equal(("0:Ben", ""), (OnDisk(ana, 'X'), OnServer(ana)));

        ana.Backend.Mend();
        ana.Press("warning.ok", "account.signOut");
        ana.WaitToUse("login.gamesService");
        Assert.Equal("", OnDisk(ana, 'X'));
        ana.Press("login.gamesService");
        Assert.Equal("0:Ben", OnServer(ana.ReachHome()));
    }
}
