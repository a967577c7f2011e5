namespace Tamsel;

/// <summary>Clones the advertising layer's canvases so that they live for the whole run, under the start-up object when there is one.</summary>
internal static class AdsCanvases
{
    /// <summary>A clone of the template <paramref name="templateName"/> and its <typeparamref name="T"/>; none, with a log line, when either is missing.</summary>
    public static T? Clone<T>(string templateName) where T : Component
    {
        var template = Resources.GetTemplate(templateName);
        if (template == null)
        {
            return null;
        }

        var parent = Initialiser.InitialiserObject;
        var clone = SceneObject.Instantiate(template, parent?.Transform);
        if (parent == null)
        {
            clone.KeepAcrossSceneLoads();
        }

        var component = clone.GetComponentInChildren<T>(includeInactive: true);
        if (component == null)
        {
            Log.Error(AdsManager.LOG_PREFIX + "the template \"" + templateName + "\" has no " + typeof(T).Name);
            SceneObject.Destroy(clone);
        }

        return component;
    }
}
