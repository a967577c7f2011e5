namespace Tamsel;

/// <summary>For platforms without file storage: every run starts from an empty record and nothing is kept.</summary>
public class WebGLSaveWrapper : BaseSaveWrapper
{
    public override GlobalSave Load(string fileName) => new();

    public override void Save(GlobalSave globalSave, string fileName)
    {
    }

    public override void Delete(string fileName)
    {
    }
}
