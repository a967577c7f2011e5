using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// A demonstration scene started with --demo NAME: a showcase of one subsystem for window tests and screenshots.
/// Every concrete kind in this assembly is listed by its <see cref="DemoName"/>; "NAME:ARGUMENT" hands the demo an argument.
/// </summary>
public abstract class DemoScene(string demoName) : SceneDefinition("Demo " + demoName)
{
    public string DemoName { get; } = demoName;

    /// <summary>What followed the name and a colon on the command line, or null.</summary>
    public string? Argument { get; private set; }

    public static IReadOnlyList<DemoScene> All() =>
        typeof(DemoScene).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(DemoScene)) && !t.IsAbstract)
            .Select(t => (DemoScene)Activator.CreateInstance(t)!)
            .OrderBy(d => d.DemoName, StringComparer.Ordinal)
            .ToList();

    public static DemoScene? Find(string name)
    {
        var colon = name.IndexOf(':');
        var demo = All().FirstOrDefault(d => d.DemoName == (colon < 0 ? name : name[..colon]));
        if (demo != null && colon >= 0)
        {
            demo.Argument = name[(colon + 1)..];
        }

        return demo;
    }
}
