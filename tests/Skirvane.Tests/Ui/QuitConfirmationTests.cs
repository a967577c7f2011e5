/*
 * Drives the quit question with simulated keys and clicks, and reads the outcome from IsOpen and
 * Application.QuitRequested. A Back press goes first to the handlers pushed on BackButton, the
 * newest first, and opens the question when none of them takes it. With the question open, another
 * Back quits.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ui;

public sealed class QuitConfirmationTests : UiTest
{
    private readonly QuitConfirmation confirmation;

    public QuitConfirmationTests()
    {
        // The question's module is the one module started here. The search includes inactive
        // objects, so it finds the component even while the question is closed.
        var initialiser = CreateInitialiser(new ProjectInitSettings(new QuitConfirmationInitModule()));
        confirmation = initialiser.GetComponentInChildren<QuitConfirmation>(includeInactive: true)!;
        Frame();
    }

    private RectTransform Part(string name) => SceneObject.FindIncludingInactive(name)!.GetComponent<RectTransform>()!;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void BackOnTheTopLevelAsksAndBackAgainQuits(Key back)
    {
        Assert.False(confirmation.IsOpen);
        Press(back);
        Assert.True(confirmation.IsOpen);
        Assert.Equal(QuitConfirmation.TITLE, Part("Title").SceneObject.GetComponent<Text>()!.Content);
        Assert.False(Application.QuitRequested);

        Press(back);
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// Each row pairs a click target with whether the game quits. "outside" names no object; the
    /// test turns it into a screen position.
    /// </summary>
    public static TheoryData<string, bool> Clicks => new()
    {
        { QuitConfirmation.STAY, false },
        { "outside", false },
        { "Title", false }, // on the panel, not outside it
        { QuitConfirmation.QUIT, true },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void QuitClosesTheGameWhileStayOrAClickOutsideOnlyClosesThePanel(string target, bool quits)
    {
        Press(Key.Escape);
        if (target == "outside")
        {
            // Centred and at 95% of the height, counted from the bottom: near the top edge, clear
            // of the panel.
            Click(null, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.95f));
        }
        else
        {
            Click(Part(target));
        }

        Assert.Equal(quits, Application.QuitRequested);
        // Stay, Quit and a click outside must all leave the question closed; a click on the title
        // alone keeps it open.
        Assert.Equal(!quits && target == "Title", confirmation.IsOpen);
    }

    [Fact]
    public void OpenPagesTakeBackFirstLastOpenedFirstAndTheQuestionComesWhenNoneIsLeft()
    {
        var closed = new List<string>();
        // Declared before they are assigned because each handler removes itself through its own
        // variable.
        Func<bool> settings = null!, shop = null!;
        settings = () => { closed.Add("settings"); BackButton.Remove(settings); return true; };
        shop = () => { closed.Add("shop"); BackButton.Remove(shop); return true; };
        Func<bool> passive = () => false; // open, but lets Back through
        BackButton.Push(passive);
        BackButton.Push(settings);
        // The passive handler lies at the bottom, so the third press reaches it, gets false and
        // goes on to the question.
        BackButton.Push(shop);

        Press(Key.Escape);
        Assert.Equal(["shop"], closed);
        Press(Key.Escape);
        Assert.Equal(["shop", "settings"], closed);
        Assert.False(confirmation.IsOpen);

        Press(Key.Escape);
        Assert.True(confirmation.IsOpen);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void TheAuthoredStartUpBuildsTheQuestion()
    {
        var modules = Resources.Load<ProjectInitSettings>(ProjectInitSettings.ASSET_PATH)!.InitModules;
        Assert.Contains(modules, m => m is QuitConfirmationInitModule);
    }
}
