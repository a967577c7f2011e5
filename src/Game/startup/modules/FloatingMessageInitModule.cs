using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>Clones the floating-message canvas under the start-up object and makes its toast the one the advertising layer shows.</summary>
[RegisterModule("Other/Floating Message")]
public class FloatingMessageInitModule : InitModule
{
    /// <summary>Name of the registered canvas template that carries the <see cref="FloatingMessage"/> panel.</summary>
    [DataField]
    private string canvas = FloatingMessageTemplate.NAME;

    public FloatingMessageInitModule()
    {
        moduleName = "Floating Message";
    }

    public FloatingMessageInitModule(string canvas)
        : this()
    {
        this.canvas = canvas;
    }

    public override void CreateComponent(Initialiser initialiser)
    {
        var template = Resources.GetTemplate(canvas);
        if (template == null)
        {
            return;
        }

        var clone = SceneObject.Instantiate(template, initialiser.Transform);
        clone.Transform.LocalScale = Vector3.One;
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalRotation = Quaternion.Identity;

        var panel = clone.GetComponentInChildren<FloatingMessage>(includeInactive: true);
        if (panel == null)
        {
            Log.Error("[Initialiser]: the template \"" + canvas + "\" has no floating message panel");
            return;
        }

        panel.Init();
    }
}
