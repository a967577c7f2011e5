namespace Tamsel;

/// <summary>Holds loading until the player has accepted adverts on the consent panel; the answer is stored for later runs.</summary>
public sealed class ConsentLoadingTask(string panelTemplate) : LoadingTask
{
    private ConsentPanel? panel;

    public override void Activate()
    {
        isActive = true;
        panel = AdsCanvases.Clone<ConsentPanel>(panelTemplate);
        if (panel == null)
        {
            // A broken build must not keep the game in the loading screen; consent is asked again next run.
            Log.Error(AdsManager.LOG_PREFIX + "the consent panel cannot be shown; loading goes on without consent");
            CompleteTask();
            return;
        }

        panel.Show(Accepted);
    }

    private void Accepted()
    {
        AdsManager.GiveConsent();
        if (panel != null)
        {
            SceneObject.Destroy(panel.SceneObject);
            panel = null;
        }

        CompleteTask();
    }
}
