namespace Tamsel;

/// <summary>A record kept in the save file. Its encoded fields are its public fields and the non-public ones marked [DataField].</summary>
public interface ISaveObject
{
    /// <summary>Called just before the object is encoded, so that its owner can copy state into it.</summary>
    void Flush();
}
