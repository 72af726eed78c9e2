using Divo.Game.Arenas;

namespace Divo.Harness.Simulation;

internal static class Week
{
    /// <summary>The moment at which a mode opens on some day, with every mode as likely as any other.</summary>
    public static DateTimeOffset AnyOpening(int seed)
    {
        var random = new Random(seed);
        var modes = Enumerable.Range(0, 7).SelectMany(days => Schedule.On(World.Midweek.AddDays(days)))
            .GroupBy(session => session.Kind, session => session.Opens).ToList();
        return random.Pick([.. random.Pick(modes)]);
    }
}
