/*
 * Opens the real menu page, triggers an effect and steps time by hand, checking states in the
 * middle and at the end. The coin tests start bursts through the static FloatingCloud and watch
 * its flight count, the sparks and the completion callback. The settings test clicks real switches
 * and reads the result back from AudioController. The waits are tied to the animation lengths, so
 * retiming an effect means retiming them.
 */
using System.Numerics;
using Skirvane.Tests.Ui.Upgrades;
using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Effects;

/// <summary>The flying coins, the sparks and the settings panel on the game's real pages.</summary>
public sealed class InterfaceEffectsTests : UpgradeScreensTest
{
    [Fact]
    public void Coins_burst_out_of_a_page_and_land_one_by_one_in_the_coin_panel()
    {
        OpenMenu();
        var cloud = FloatingCloud.Instance!;
        var target = FloatingCloud.GetTarget(nameof(CurrencyType.Coin))!;
        var landed = 0;

        FloatingCloud.SpawnCurrency(nameof(CurrencyType.Coin), Menu.areaText!.RectTransform, 6, onComplete: () => landed++);
        Frame();
        Assert.Equal(6, cloud.InFlight);
        Seconds(0.95f);
        Assert.InRange(cloud.InFlight, 1, 5); // the first have landed, the last are still on their way
        // The callback belongs to the whole burst: it stays silent while any coin flies and runs
        // once, not six times.
        Assert.Equal(0, landed);
        Assert.True(UIParticles.Instance!.ActiveCount > 0); // the panel sparkles as they land

        Seconds(0.6f);

        Assert.Equal(0, cloud.InFlight);
        Assert.Equal(1, landed);
        // The last landing still leaves the panel scaled and sparks alive; this second lets both
        // settle.
        Seconds(1f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(0, UIParticles.Instance.ActiveCount);
    }

    [Fact]
    public void Without_anything_registered_to_fly_the_callback_still_runs()
    {
        OpenMenu();
        var called = false;

        // Code waiting on the callback must not hang for want of a flying icon, so it runs before
        // the call returns, with no frame stepped.
        FloatingCloud.SpawnCurrency("Gems", Menu.areaText!.RectTransform, 4, onComplete: () => called = true);

        Assert.True(called);
        Assert.True(WasLogged("nothing is registered to fly for \"Gems\""));
    }

    [Fact]
    public void The_settings_panel_unfolds_its_switches_and_folds_on_Back()
    {
        OpenMenu();
        var settings = Menu.settingsPanel!;
        Assert.False(settings.panelTransform!.SceneObject.ActiveSelf);

        ClickAndWait(settings.settingsButton, 0.6f);
        Assert.True(settings.IsOpen);
        // Full scale shows that the unfolding has finished, so the clicks below meet switches at
        // their final size.
        Assert.Equal(Vector3.One, settings.toggles[1].Transform.LocalScale);

        ClickAndWait(settings.toggles[0], 0.2f);
        Assert.Equal(0f, AudioController.GetVolume());
        ClickAndWait(settings.toggles[1], 0.2f);
        Assert.False(AudioController.IsVibrationEnabled());

        Press(Key.Back);
        Seconds(0.5f);
        Assert.False(settings.IsOpen);
        // The panel object is switched off only after folding, hence the wait after Back.
        Assert.False(settings.panelTransform.SceneObject.ActiveSelf);
        Assert.True(Menu.IsPageDisplayed); // Back folded the panel and went no further
    }
}
