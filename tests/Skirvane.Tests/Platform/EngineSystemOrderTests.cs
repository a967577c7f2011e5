using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class EngineSystemOrderTests
{
    // Two systems of one order would run in whatever order the sort leaves them: every system has its own place.
    [Fact]
    public void EverySystemHasItsOwnPlaceInTheFrame()
    {
        var orders = typeof(EngineSystem).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(EngineSystem)) && !t.IsAbstract)
            .Select(t => (Name: t.Name, ((EngineSystem)Activator.CreateInstance(t, nonPublic: true)!).Order))
            .ToList();

        var shared = orders.GroupBy(o => o.Order).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(o => o.Name))).ToList();
        Assert.True(shared.Count == 0, "systems share an order: " + string.Join("; ", shared));
    }
}
