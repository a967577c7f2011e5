using Tamsel.Platform;

namespace Tamsel;

/// <summary>Clones extra templates under the start-up object, so that they live for the whole run.</summary>
[RegisterModule("Other/Custom Templates")]
public class TemplateInitModule : InitModule
{
    /// <summary>Names of registered object templates, cloned in this order.</summary>
    [DataField]
    private string?[] templates = [];

    public TemplateInitModule()
    {
        moduleName = "Custom Templates";
    }

    public TemplateInitModule(params string?[] templates)
        : this()
    {
        this.templates = templates;
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        foreach (var name in templates)
        {
            if (string.IsNullOrEmpty(name))
            {
                Log.Error("[Initialiser]: Custom template must not be empty!");
                continue;
            }

            var template = Resources.GetTemplate(name);
            if (template != null)
            {
                SceneObject.Instantiate(template, initialiser.Transform);
            }
        }
    }
}
