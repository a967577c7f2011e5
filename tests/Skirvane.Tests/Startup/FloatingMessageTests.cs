/*
 * Checks the toast message: its set-up under the start-up object, the fade in, stay and fade out,
 * replacement by a newer message, and the case without a panel. The constructor creates the
 * start-up object with the tween and message modules, and the tests then use the static
 * FloatingMessage calls and move time on with Advance, reading the result from the toast's
 * CanvasGroup.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class FloatingMessageTests : StartupTest
{
    private const int FRAMES_PER_SECOND = 60;

    private readonly Initialiser initialiser;

    public FloatingMessageTests()
    {
        Tamsel.Skirvane.GameTemplates.Register();
        initialiser = CreateInitialiser(new ProjectInitSettings(new TweenInitModule(), new FloatingMessageInitModule()));
    }

    /// <summary>
    /// The search includes inactive objects so that the toast is also found while it is hidden.
    /// </summary>
    private static CanvasGroup Group => SceneObject.FindIncludingInactive("Toast")!.GetComponent<CanvasGroup>()!;

    [Fact]
    public void TheModuleClonesTheCanvasUnderTheStartUpObjectAndInitialisesItsPanelHidden()
    {
        var canvas = initialiser.Transform.Find(FloatingMessageTemplate.NAME)!;

        Assert.Equal((Vector3.One, Vector3.Zero, Quaternion.Identity), (canvas.LocalScale, canvas.LocalPosition, canvas.LocalRotation));
        Assert.NotNull(canvas.SceneObject.GetComponent<FloatingMessage>());
        Assert.False(FloatingMessage.IsShown);
        Assert.Equal(0f, Group.Alpha);
    }

    [Fact]
    public void AMessageFadesInStaysForItsDurationAndFadesOutOnUnscaledTime()
    {
        // With a scale of 0 scaled time stands still, so the alpha can only change if the fades
        // count unscaled time.
        GameTime.TimeScale = 0f; // shown while the game is paused
        FloatingMessage.ShowMessage("Reward is on its way", 2f);
        Assert.True(FloatingMessage.IsShown);

        Advance(FloatingMessage.FADE_TIME * 0.5f);
        // Halfway through the fade; the wide range leaves room for the easing curve and for
        // rounding to whole frames.
        Assert.InRange(Group.Alpha, 0.2f, 0.8f);

        // Completes the fade in and then uses 1.8 s of the 2 s stay, so the message must still be
        // fully opaque.
        Advance(FloatingMessage.FADE_TIME * 0.5f + 1.8f);
        Assert.Equal(1f, Group.Alpha);
        Assert.Equal("Reward is on its way", FloatingMessage.CurrentMessage);

        // The last 0.2 s of the stay plus half of the fade out.
        Advance(0.2f + FloatingMessage.FADE_TIME * 0.5f);
        Assert.InRange(Group.Alpha, 0.2f, 0.8f);

        // Only half a fade is left, so a whole one ends it with time to spare.
        Advance(FloatingMessage.FADE_TIME);
        Assert.False(FloatingMessage.IsShown);
        Assert.Equal(0f, Group.Alpha);
    }

    [Fact]
    public void ANewMessageReplacesTheOneShownAndStartsItsTimeAfresh()
    {
        FloatingMessage.ShowMessage("first", 1f);
        Advance(1f);
        FloatingMessage.ShowMessage("a much longer second message", 2f);
        Advance(1.2f); // the first one would have faded out by now

        Assert.Equal((true, 1f, "a much longer second message"), (FloatingMessage.IsShown, Group.Alpha, FloatingMessage.CurrentMessage));
        var pill = SceneObject.FindIncludingInactive("Toast")!.GetComponent<RectTransform>()!;
        var text = pill.SceneObject.GetComponentInChildren<Text>()!;
        Assert.True(pill.SizeDelta.X > text.PreferredWidth, "the pill holds the whole text");
    }

    [Fact]
    public void ACanvasWithoutAPanelIsAnErrorAndMessagesAreOnlyLogged()
    {
        // The constructor has already set up a working panel; it is dropped first so that the
        // message below has nowhere to appear.
        FloatingMessage.Reset();
        Resources.RegisterTemplate(new DelegateTemplate("Bare Canvas", root => root.AddComponent<Canvas>()));

        new FloatingMessageInitModule("Bare Canvas").CreateComponent(initialiser);
        FloatingMessage.ShowMessage("lost");

        Assert.True(WasLogged("has no floating message panel"));
        Assert.True(WasLogged("\"lost\" is not shown"));
    }

    /// <summary>
    /// Rounds to the nearest frame, since a float product may land just below a whole number and a
    /// plain cast would then lose a frame: 1.2 s gives 72 frames.
    /// </summary>
    private static void Advance(float seconds) => Engine.Steps((int)MathF.Round(seconds * FRAMES_PER_SECOND));
}
