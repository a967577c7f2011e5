using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Pages;

/// <summary>A fresh engine with the tween engine and a page controller holding the given fixture pages.</summary>
public abstract class PagesTest : EngineTest
{
    protected PagesTest() => CoreServices.StartTweensAndPools();

    protected static UIController Controller(params UIPage[] pages)
    {
        var controller = new SceneObject("[UI]").AddComponent<UIController>();
        controller.pages = pages;
        controller.Initialise();
        controller.InitialisePages();
        return controller;
    }

    protected static T Page<T>()
        where T : UIPage, new()
    {
        var page = new SceneObject(typeof(T).Name);
        page.AddComponent(new Canvas());
        page.AddComponent<PointerRaycaster>();
        return page.AddComponent(new T());
    }

    /// <summary>A page without animations: it opens and closes at once, counting its shows.</summary>
    public class InstantPage : UIPage
    {
        public int Shows { get; private set; }

        public override void Initialise()
        {
        }

        public override void PlayShowAnimation()
        {
            Shows++;
            UIController.OnPageOpened(this);
        }

        public override void PlayHideAnimation() => UIController.OnPageClosed(this);
    }

    public sealed class OtherPage : InstantPage;
}
