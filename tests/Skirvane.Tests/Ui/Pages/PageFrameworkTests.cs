/*
 * Checks how the static UIController shows, hides and looks up pages, using small test pages in
 * place of the game's own. Each page test builds its pages, hands them to a controller and then
 * works through the static calls. Back presses go through BackButton, which reaches a page only
 * while it is shown. The last test covers NotchSaveArea on its own, without a controller.
 */
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Pages;

public sealed class PageFrameworkTests : PagesTest
{
    [Fact]
    public void HidingAClosedPageCallsBackAtOnceWithoutAnEventAndShowingTwicePlaysOnce()
    {
        var page = Page<InstantPage>();
        Controller(page);
        var closedEvents = 0;
        UIController.OnPageClosedEvent += (_, _) => closedEvents++;

        var called = false;
        UIController.HidePage<InstantPage>(() => called = true);
        // The page was never shown, so there is nothing to close: the callback runs within the
        // call and no event is raised.
        Assert.True(called);
        Assert.Equal(0, closedEvents);

        UIController.ShowPage<InstantPage>();
        UIController.ShowPage<InstantPage>();
        // The second call finds the page already displayed and must not play its opening again.
        Assert.Equal(1, page.Shows);
        Assert.True(page.IsPageDisplayed);
        Assert.True(page.Canvas!.Enabled);

        UIController.HidePage<InstantPage>(null);
        Assert.Equal(1, closedEvents);
        Assert.False(page.IsPageDisplayed);
        Assert.False(page.Canvas.Enabled);
    }

    [Fact]
    public void UnknownAndDuplicatePagesAreLoggedAndIgnored()
    {
        var first = Page<InstantPage>();
        var second = Page<InstantPage>();
        Controller(first, second);
        // The first page of a type keeps its place, as the lookup at the end confirms.
        Assert.True(WasLogged("a second page of InstantPage is ignored"));

        UIController.ShowPage<OtherPage>();
        var called = false;
        UIController.HidePage<OtherPage>(() => called = true);
        // Hiding an unknown page still calls back, so a caller that continues from the callback is
        // not left waiting.
        Assert.True(called);
        Assert.Null(UIController.GetPage<OtherPage>());
        Assert.True(WasLogged("there is no page OtherPage"));
        Assert.Same(first, UIController.GetPage<InstantPage>());
    }

    [Fact]
    public void ClosingAnyPageGivesTheGamePageItsTouchesBack()
    {
        var game = Page<UIGame>();
        var other = Page<OtherPage>();
        Controller(game, other);
        UIController.ShowPage<OtherPage>();
        UIController.SetGameUIInputState(false);
        Assert.False(game.GraphicRaycaster!.Enabled);

        // The page being closed is not the game page, yet the game page's raycaster comes back on,
        // undoing the earlier switch-off.
        UIController.HidePage<OtherPage>(null);
        Assert.True(game.GraphicRaycaster.Enabled);
    }

    [Fact]
    public void BackGoesToTheShownPageAndLeavesWithIt()
    {
        var page = Page<BackPage>();
        Controller(page);
        UIController.ShowPage<BackPage>();
        Assert.True(BackButton.Dispatch());
        Assert.Equal(1, page.Backs);

        UIController.HidePage<BackPage>(null);
        // With the page hidden nobody is left to take the press, and Dispatch reports that with
        // false.
        Assert.False(BackButton.Dispatch());
    }

    [Fact]
    public void ASafeAreaLikeTheLastLeavesThePanelsAlone()
    {
        var area = new NotchSaveArea { safePanels = [new SceneObject("Safe Panel").AddComponent(new RectTransform())] };
        area.Refresh(new Rect(0f, 0f, 1000f, 1800f), 1000, 2000, ScreenOrientation.Portrait);
        // The anchor is the safe area's upper corner as a share of the screen: 1000 / 1000 and
        // 1800 / 2000.
        Assert.Equal(new System.Numerics.Vector2(1f, 0.9f), area.safePanels[0].AnchorMax);

        // A marker value: a second Refresh with the same arguments would put 0.9 back if it
        // recomputed the anchors.
        area.safePanels[0].AnchorMax = System.Numerics.Vector2.One * 0.5f;
        area.Refresh(new Rect(0f, 0f, 1000f, 1800f), 1000, 2000, ScreenOrientation.Portrait);
        Assert.Equal(System.Numerics.Vector2.One * 0.5f, area.safePanels[0].AnchorMax);
    }

    public sealed class BackPage : InstantPage
    {
        public int Backs { get; private set; }

        public override bool OnBackPressed()
        {
            Backs++;
            // True marks the press as handled, which is what Dispatch hands back to its caller.
            return true;
        }
    }
}
