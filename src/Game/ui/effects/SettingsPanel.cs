/*
 * Opens and folds the settings panel, with isOpen as the state that decides what a press does. A
 * button click calls Open or Close, and Back reaches Close through the handler that Open pushes
 * and Close removes. The tween fields hold the running panel and gear movements, so a reversal
 * halfway can stop the old one first.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The settings button of the menu and the panel it opens: the gear turns, a pill drops below it and the sound and
/// vibration switches pop in one after the other; a second press, or Back, folds it all away again.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const float OPEN_TIME = 0.25f;
    public const float TOGGLE_STAGGER = 0.07f;
    public const float GEAR_TURN = 90f;

    public Button? settingsButton;
    public RectTransform? gearTransform;
    public RectTransform? panelTransform;
    public RectTransform[] toggles = [];

    private TweenCase? panelCase;
    private TweenCase? gearCase;
    /// <summary>
    /// Created on the first opening and then kept, so Push and Remove are given the same delegate.
    /// </summary>
    private Func<bool>? backHandler;
    private bool isOpen;

    public bool IsOpen => isOpen;

    protected override void OnCreate()
    {
        settingsButton?.OnClick.AddListener(OnSettingsButtonClicked);
        panelTransform?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Being disabled while open folds the panel without animation, which also takes its
        // handler off the Back button.
        if (isOpen)
        {
            Close(immediately: true);
        }
    }

    public void OnSettingsButtonClicked()
    {
        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        if (isOpen)
        {
            Close(immediately: false);
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        if (isOpen || panelTransform == null)
        {
            return;
        }

        isOpen = true;
        backHandler ??= TakeBack;
        BackButton.Push(backHandler);
        Turn(GEAR_TURN);
        panelTransform.SceneObject.SetActive(true);
        // A fold may still be running from the last close; left alive, it would go on flattening
        // the panel and then switch it off.
        panelCase.KillActive();
        panelTransform.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        panelCase = panelTransform.DOScale(Vector3.One, OPEN_TIME).SetEasing(Ease.Type.BackOut);
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].Transform.LocalScale = Vector3.Zero;
            // The switches start at 0.125 s, 0.195 s, 0.265 s and so on, the first while the panel
            // is still unfolding.
            toggles[i].DOScale(1f, OPEN_TIME, OPEN_TIME * 0.5f + i * TOGGLE_STAGGER).SetEasing(Ease.Type.BackOut);
        }
    }

    public void Close(bool immediately)
    {
        if (!isOpen || panelTransform == null)
        {
            return;
        }

        // Cleared before the fold plays, so a press during the animation opens the panel again.
        isOpen = false;
        if (backHandler != null)
        {
            BackButton.Remove(backHandler);
        }

        panelCase.KillActive();
        if (immediately)
        {
            gearCase.KillActive();
            if (gearTransform != null)
            {
                gearTransform.Transform.LocalRotation = Quaternion.Identity;
            }

            panelTransform.SceneObject.SetActive(false);
            return;
        }

        Turn(0f);
        var panel = panelTransform;
        // The panel object stays active for the 0.2 s of the fold and is switched off only at its
        // end.
        panelCase = panel.DOScale(new Vector3(1f, 0f, 1f), OPEN_TIME * 0.8f).SetEasing(Ease.Type.CubicIn).OnComplete(() => panel.SceneObject.SetActive(false));
    }

    private void Turn(float angle)
    {
        gearCase.KillActive();
        // The angle is negated, so GEAR_TURN ends at -90 degrees about z and 0 brings the gear
        // back.
        gearCase = gearTransform?.DOLocalRotate(new Vector3(0f, 0f, -angle), OPEN_TIME).SetEasing(Ease.Type.CubicOut);
    }

    private bool TakeBack()
    {
        // Answering false while closed leaves the press to others.
        if (!isOpen)
        {
            return false;
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound);
        Close(immediately: false);
        return true;
    }
}
