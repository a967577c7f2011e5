namespace Tamsel.Skirvane;

/// <summary>
/// What both upgrade guides share: their save record, the lift of a menu tab with the hand on it, the wait for the
/// tab's press and for the page that opens, and the clean-up that leaves the menu as it was. A guide that is
/// finished early or unloaded puts back whatever it lifted and stops listening. The veil lives only as long as the
/// page of the lifted element: when that page closes the guide puts the element back and waits for the menu again.
/// </summary>
public abstract class UpgradeGuide : ITutorial
{
    protected TutorialBaseSave saveData = new();
    protected UIMainMenu? mainMenuUI;
    protected bool isActive;
    protected bool isInitialised;

    private Button? clickedButton;
    private bool hasLifted;
    private UIPage? liftedOn;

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
        UIController.OnPageClosedEvent += OnPageClosed;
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
        UIController.OnPageClosedEvent -= OnPageClosed;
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

    /// <summary>The page of the lifted panel closed before the upgrade was bought; the guide will begin again on the menu.</summary>
    protected virtual void OnPanelLeft()
    {
    }

    /// <summary>Whether the guide begins now that the main menu is open.</summary>
    protected abstract bool IsTimeToBegin();

    /// <summary>The tab is lifted and pointed at; the guide may change the menu first.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>The guide's own page opened after the tab was pressed (any other page is not waited for: the panel lives only on this one).</summary>
    protected abstract void OnPageOpened();

    /// <summary>Lifts <paramref name="element"/> over the veil with the hand pointing down at <paramref name="pointAt"/>.</summary>
    protected void Lift(RectTransform element, bool createDummy, RectTransform pointAt)
    {
        liftedOn = element.GetComponentInParent<UIPage>();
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

        liftedOn = null;
    }

    private void OnMenuOpened(UIPage page, Type pageType)
    {
        if (pageType != typeof(UIMainMenu))
        {
            return;
        }

        // A press listener left from a menu that closed under the lifted tab.
        StopListeningToTab();
        if (Tab is not { } tab || TutorialCanvasController.IsActive || !IsTimeToBegin())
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

    // The menu or the upgrade page closed under the lift. A press on the lifted tab closes the menu too: the press is
    // heard right after this, so the tab's listener stays until the menu opens again.
    private void OnPageClosed(UIPage page, Type pageType)
    {
        if (!hasLifted || page != liftedOn)
        {
            return;
        }

        var wasPanel = page != mainMenuUI;
        ResetLift();
        if (wasPanel)
        {
            OnPanelLeft();
        }

        UIController.OnPageOpenedEvent -= OnMenuOpened;
        UIController.OnPageOpenedEvent += OnMenuOpened;
    }

    private void OnTabClicked()
    {
        ResetLift();
        StopListeningToTab();
        UIController.OnPageOpenedEvent -= OnMenuOpened;
        if (TargetPage?.GraphicRaycaster is { } raycaster)
        {
            raycaster.Enabled = false;
        }

        UIController.OnPageOpenedEvent += OnPageAfterTabOpened;
    }

    private void OnPageAfterTabOpened(UIPage page, Type pageType)
    {
        if (page != TargetPage)
        {
            return;
        }

        UIController.OnPageOpenedEvent -= OnPageAfterTabOpened;
        OnPageOpened();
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
