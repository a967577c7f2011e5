namespace Tamsel;

/// <summary>The save as a binary file in the persistent data directory, with a backup of the last good one (see <see cref="Serializer"/>).</summary>
public class DefaultSaveWrapper : BaseSaveWrapper
{
    public const Serializer.SerializeType SAVE_SERIALIZE_TYPE = Serializer.SerializeType.Binary;

    public override GlobalSave Load(string fileName) => Serializer.Deserialize<GlobalSave>(fileName, SAVE_SERIALIZE_TYPE);

    public override void Save(GlobalSave globalSave, string fileName) => Serializer.Serialize(globalSave, fileName, SAVE_SERIALIZE_TYPE);

    public override void Delete(string fileName) => Serializer.DeleteFile(fileName);

    public override bool UseThreads() => true;
}
