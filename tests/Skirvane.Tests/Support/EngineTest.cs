using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests;

/// <summary>The engine and the game keep static state: every test that touches it runs in this collection.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string NAME = "Engine";
}

/// <summary>
/// Base of tests that run the engine: a fresh world, a fresh temporary data directory, a seeded random
/// source, the frame clock and every static controller reset, so every test starts from the same place.
/// </summary>
[Collection(EngineCollection.NAME)]
public abstract class EngineTest : IDisposable
{
    private readonly HeadlessBackend devices = new();

    protected EngineTest()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-test-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        Log.MessageLogged += Capture;
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 12345, FrameClock = true, Repeatable = true });
        GameStatics.ResetAll();
    }

    protected string DataDirectory { get; }

    /// <summary>The devices of a headless backend, held by the test; <see cref="ReadInput"/> reads them into <see cref="Input"/>.</summary>
    protected InjectedInput Devices => devices.Injected;

    /// <summary>Begins an input frame from <see cref="Devices"/>, as the headless backend does before each frame.</summary>
    protected void ReadInput() => devices.BeginFrame();

    /// <summary>Every line logged since the test began.</summary>
    protected List<(LogLevel Level, string Message)> Logged { get; } = [];

    protected bool WasLogged(string fragment) => Logged.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        GameStatics.ResetAll();
        Engine.Shutdown();
        Log.MessageLogged -= Capture;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private void Capture(LogLevel level, string message)
    {
        lock (Logged)
        {
            Logged.Add((level, message));
        }
    }
}
