namespace Tamsel;

/// <summary>Registers the advertising layer's canvases with the resources by their names.</summary>
public static class AdsTemplates
{
    public static void Register()
    {
        RegisterOnce(new FloatingMessageTemplate());
        RegisterOnce(new AdPlaceholderTemplate());
        RegisterOnce(new ConsentPanelTemplate());
    }

    // The loading scene may be opened again in one run.
    private static void RegisterOnce(ObjectTemplate template)
    {
        if (!Resources.HasTemplate(template.Name))
        {
            Resources.RegisterTemplate(template);
        }
    }
}
