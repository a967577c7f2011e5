/*
 * Reads the C# sources of the listed framework folders line by line and fails with every line that
 * matches one regular expression for game namespaces. The sources are found by climbing from the
 * test binaries to the folder holding the solution file, so the check needs a checkout around the
 * build output. A theory runs the same expression on sample lines, so a pattern that matches
 * nothing cannot let the scan pass unnoticed.
 */
using System.Text.RegularExpressions;

namespace Skirvane.Tests.Structure;

/// <summary>
/// The framework folders of the game assembly stay below the game: none of their files may declare or use a game
/// namespace, so the framework can be read, tested and reused without the game.
/// </summary>
public sealed partial class LayeringTests
{
    private static readonly string[] FrameworkFolders = ["core", "save", "startup"];

    [Fact]
    public void FrameworkFoldersNameNoGameNamespace()
    {
        var gameRoot = Path.Combine(SourceRoot(), "src", "Game");
        var offences = new List<string>();
        foreach (var folder in FrameworkFolders)
        {
            // A missing folder throws here, so renaming one fails the test instead of shrinking
            // the scan.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(gameRoot, folder), "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    // The match is on plain text: a game namespace named in a comment or a string
                    // counts as well.
                    if (GameNamespace().IsMatch(lines[i]))
                    {
                        offences.Add($"{Path.GetRelativePath(gameRoot, file)}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        Assert.True(offences.Count == 0, "framework files name a game namespace:\n" + string.Join('\n', offences));
    }

    [Theory]
    [InlineData("namespace Tamsel;", false)]
    [InlineData("using Tamsel.Platform;", false)]
    [InlineData("namespace Tamsel.Skirvane;", true)]
    [InlineData("using Tamsel.LevelSystem;", true)]
    [InlineData("var x = Tamsel.Enemy.Pistol.PistolEnemyBehavior.Create();", true)]
    [InlineData("using static Tamsel.Upgrades.UpgradesController;", true)]
    [InlineData("using QRVAdManager;", true)]
    public void TheNamespacePatternSeesGameNamespaces(string line, bool isGame) => Assert.Equal(isGame, GameNamespace().IsMatch(line));

    private static string SourceRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Skirvane.slnx")))
        {
            // Parent is null at the file system root, which ends the loop and leads to the
            // exception below.
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new InvalidOperationException("the repository root (Skirvane.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Whole names only: "Tamsel.Platform" passes and "Tamsel.LevelSystem" matches. A new game
    /// namespace goes unseen until it is added here.
    /// </summary>
    [GeneratedRegex(@"\bTamsel\.(Skirvane|LevelSystem|Enemy|Upgrades|Outline)\b|\bQRV(AdManager|Type|Config)\b")]
    private static partial Regex GameNamespace();
}
