namespace Tamsel.Skirvane;

/// <summary>
/// What both upgrade guides share: their save record, the lift of a menu tab with the hand on it, the wait for the
/// tab's press and for the page that opens, and the clean-up that leaves the menu as it was. A guide that is
/// finished early or unloaded puts back whatever it lifted and stops listening.
/// </summary>
public abstract class UpgradeGuide : ITutorial
{
    protected TutorialBaseSave saveData = new();
    protected UIMainMenu? mainMenuUI;
    protected bool isActive;
    protected bool isInitialised;

    private Button? clickedButton;
    private bool hasLifted;

    protected UpgradeGuide() => TutorialController.RegisterTutorial(this);

    public abstract TutorialID TutorialID { get; }

    public bool IsActive => saveData.isActive;

    public bool IsFinished => saveData.isFinished;

    public bool IsInitialised => isInitialised;

    public int Progress => saveData.progress;

    /// <summary>The guide has started listening (it waits for its moment on the main menu).</summary>
    public bool IsStarted => isActive;

    public void Initialise()
    {
        if (isInitialised)
        {
            return;
        }

        isInitialised = true;
        saveData = TutorialBaseSave.Load(TutorialID);
        mainMenuUI = UIController.GetPage<UIMainMenu>();
        OnInitialise();
    }

    public void StartTutorial()
    {
        if (isActive || saveData.isFinished)
        {
            return;
        }

        isActive = true;
        saveData.isActive = true;
        OnStarted();
        UIController.OnPageOpenedEvent += OnMenuOpened;
    }

    /// <summary>Ends the guide for good, leaving the menu and its pages as they were before it began.</summary>
    public void FinishTutorial()
    {
        Unload();
        saveData.Finish();
    }

    /// <summary>Stops listening and puts back what the guide lifted or switched off.</summary>
    public virtual void Unload()
    {
        UIController.OnPageOpenedEvent -= OnMenuOpened;
        UIController.OnPageOpenedEvent -= OnPageAfterTabOpened;
        StopListeningToTab();
        ResetLift();
        if (TargetPage?.GraphicRaycaster is { } raycaster)
        {
            raycaster.Enabled = true;
        }

        isActive = false;
    }

    protected abstract UpgradeTab? Tab { get; }

    protected abstract UIPage? TargetPage { get; }

    protected virtual void OnInitialise()
    {
    }

    protected virtual void OnStarted()
    {
    }

    /// <summary>Whether the guide begins now that the main menu is open.</summary>
    protected abstract bool IsTimeToBegin();

    /// <summary>The tab is lifted and pointed at; the guide may change the menu first.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>The page opened after the tab was pressed (the guide ignores a page that is not its own by returning false).</summary>
    protected abstract bool OnPageOpened(UIPage page);

    /// <summary>Lifts <paramref name="element"/> over the veil with the hand pointing down at <paramref name="pointAt"/>.</summary>
    protected void Lift(RectTransform element, bool createDummy, RectTransform pointAt)
    {
        TutorialCanvasController.ActivateTutorialCanvas(element, createDummy, fadeImage: true);
        hasLifted = TutorialCanvasController.LiftedElement == element;
        if (hasLifted)
        {
            TutorialCanvasController.ActivatePointer(pointAt.Transform.Position, TutorialCanvasController.POINTER_TOPDOWN);
        }
    }

    protected void ResetLift()
    {
        if (hasLifted)
        {
            TutorialCanvasController.ResetTutorialCanvas();
            hasLifted = false;
        }
    }

    private void OnMenuOpened(UIPage page, Type pageType)
    {
        if (pageType != typeof(UIMainMenu) || Tab is not { } tab || TutorialCanvasController.IsActive || !IsTimeToBegin())
        {
            return;
        }

        UIController.OnPageOpenedEvent -= OnMenuOpened;
        OnBegin();
        // A bouncing tab would move on the tutorial canvas as if it were still on the menu.
        tab.OnWindowClosed();
        clickedButton = tab.GetComponent<Button>();
        clickedButton?.OnClick.AddListener(OnTabClicked);
        var rect = tab.GetComponent<RectTransform>()!;
        Lift(rect, createDummy: false, rect);
    }

    private void OnTabClicked()
    {
        ResetLift();
        StopListeningToTab();
        if (TargetPage?.GraphicRaycaster is { } raycaster)
        {
            raycaster.Enabled = false;
        }

        UIController.OnPageOpenedEvent += OnPageAfterTabOpened;
    }

    private void OnPageAfterTabOpened(UIPage page, Type pageType)
    {
        if (!OnPageOpened(page))
        {
            return;
        }

        UIController.OnPageOpenedEvent -= OnPageAfterTabOpened;
        if (TargetPage?.GraphicRaycaster is { } raycaster)
        {
            raycaster.Enabled = true;
        }
    }

    private void StopListeningToTab()
    {
        clickedButton?.OnClick.RemoveListener(OnTabClicked);
        clickedButton = null;
    }
}
