/*
 * Checks that the player is told when the data directory had to fall back to a temporary one, and
 * that the project's own module list can show that message. The theory resolves a usable or an
 * unusable directory, then runs the notice module by hand against a start-up object that already
 * has the floating message.
 */
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class DataDirectoryNoticeTests : StartupTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayerIsToldOnScreenWhenTheSaveLivesInTheTemporaryFallback(bool unwritable)
    {
        // A path below a regular file cannot be created as a directory, so this makes the wanted
        // location unusable without touching permissions.
        var blocker = Path.Combine(DataDirectory, "a-file");
        File.WriteAllText(blocker, "x");
        var root = Directory.CreateDirectory(Path.Combine(DataDirectory, "tmp")).FullName;
        // The type is written in full because plain DataDirectory is the test's own path here.
        Tamsel.Platform.DataDirectory.Resolve(unwritable ? Path.Combine(blocker, "sub") : DataDirectory, root, out _);
        Tamsel.Skirvane.GameTemplates.Register();
        var notice = new DataDirectoryNoticeInitModule();
        var initialiser = CreateInitialiser(new ProjectInitSettings(new TweenInitModule(), new FloatingMessageInitModule(), notice));

        notice.StartInit(initialiser);

        Assert.Equal(unwritable, FloatingMessage.IsShown);
        Assert.Equal(unwritable ? DataDirectoryNoticeInitModule.MESSAGE : "", FloatingMessage.CurrentMessage);
        Engine.Steps(60 * 4);
        Assert.Equal(unwritable, FloatingMessage.IsShown); // still readable after four seconds
    }

    [Fact]
    public void TheAuthoredStartUpRunsTheNoticeAfterTheFloatingMessage()
    {
        var modules = Resources.Load<ProjectInitSettings>(ProjectInitSettings.ASSET_PATH)!.InitModules.Select(m => m!.GetType()).ToList();
        // A missing notice module gives index -1, which is not greater than the other index, so
        // that fails as well.
        Assert.True(modules.IndexOf(typeof(DataDirectoryNoticeInitModule)) > modules.IndexOf(typeof(FloatingMessageInitModule)));
    }
}
