/*
 * Walks one player through menu, online match, menu and computer game, and checks that no scene
 * survives after it has been left.
 */
using System.Runtime.CompilerServices;

namespace Divo.Game.Tests.Match;

public sealed class SceneReleaseTests : OnlineStory
{
    [Fact]
    public void NothingThatLastsForTheRunKeepsAMenuOrAMatchAlive()
    {
        var scenes = new List<(string Name, WeakReference Scene)> { SceneOf(ana) };
        ana.StartMatchWith(ben);
        scenes.Add(SceneOf(ana));
        ben.Resign();
        ana.WaitForResult();
        ana.PressWhenReady("result.menu");
        scenes.Add(SceneOf(ana.ReachHome()));
        ana.StartComputerGame();
        scenes.Add(SceneOf(ana));
        ana.Resign();
        ana.ReachHome();
        world.Wait(60);

        // The list holds just names and weak references, so a scene that outlives the collection
        // is held by something else, and its name appears in the failure.
        GC.Collect();

        Assert.Empty(scenes.Where(left => left.Scene.IsAlive).Select(left => left.Name));
    }

    // Inlined, it could leave the scene in a register of the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (string, WeakReference) SceneOf(Player player) => (player.Game.Scene.Name, new(player.Game.Scene));
}
