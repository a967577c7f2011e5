using Tamsel.Platform;

namespace Tamsel;

/// <summary>One step of start-up, authored in the project's init settings. Both passes run the modules in list order.</summary>
public abstract class InitModule
{
    [DataField]
    protected string moduleName = "Default Module";

    public string ModuleName => moduleName;

    /// <summary>The create pass, when the start-up object is created.</summary>
    public abstract void CreateComponent(Initialiser initialiser);

    /// <summary>The start pass, before the start-up object's first frame.</summary>
    public virtual void StartInit(Initialiser initialiser)
    {
    }
}

/// <summary>The menu path under which the authoring tools offer a module kind. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RegisterModuleAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
