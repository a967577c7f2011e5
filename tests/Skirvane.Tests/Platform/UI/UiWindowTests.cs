namespace Skirvane.Tests.Platform.UI;

/// <summary>The interface demonstration drawn in a real window, read back from its screenshot.</summary>
public sealed class UiWindowTests : WindowTest
{
    [SkippableFact]
    public void The_menu_demonstration_draws_its_panels_texts_and_buttons()
    {
        var image = Screenshot("--demo", "ui", "--frames", "20", "--size", "540x960");
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Reference layout 1080 x 1920 at half size: the play button's face, the white rewards panel, the blue sky.
        var play = image[140, 745];
        Assert.True(play.G > 150 && play.G > play.R + 60 && play.G > play.B + 60, "green play button, got " + play);
        var panel = image[300, 330];
        Assert.True(panel.R > 235 && panel.G > 235 && panel.B > 235, "white rewards panel, got " + panel);
        var sky = image[270, 120];
        Assert.True(sky.B > sky.R + 60, "blue background, got " + sky);

        // Texts: the title band holds both white letters and their dark outline.
        var title = Enumerable.Range(160, 220).SelectMany(x => Enumerable.Range(150, 35).Select(y => image[x, y])).ToList();
        Assert.Contains(title, p => p.R > 240 && p.G > 240 && p.B > 240);
        Assert.Contains(title, p => p.R < 60 && p.G < 70 && p.B < 100);
    }
}
