using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// A demonstration scene started with --demo NAME: a showcase of one subsystem for window tests and screenshots.
/// Every concrete kind in this assembly is listed by its <see cref="DemoName"/>.
/// </summary>
public abstract class DemoScene(string demoName) : SceneDefinition("Demo " + demoName)
{
    public string DemoName { get; } = demoName;

    public static IReadOnlyList<DemoScene> All() =>
        typeof(DemoScene).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(DemoScene)) && !t.IsAbstract)
            .Select(t => (DemoScene)Activator.CreateInstance(t)!)
            .OrderBy(d => d.DemoName, StringComparer.Ordinal)
            .ToList();

    public static DemoScene? Find(string name) => All().FirstOrDefault(d => d.DemoName == name);
}
