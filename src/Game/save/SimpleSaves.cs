/*
 * Each class wraps one value as a save object. SaveJson stores the public field under its exact
 * name, "value", and ignores the property, so renaming the field loses stored values. Flush has
 * nothing to copy in.
 */
namespace Tamsel;

public class SimpleBoolSave : ISaveObject
{
    public bool value;

    public bool Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}

public class SimpleFloatSave : ISaveObject
{
    public float value;

    public float Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}

public class SimpleIntSave : ISaveObject
{
    public int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}

public class SimpleStringSave : ISaveObject
{
    /// <summary>
    /// Stays empty, not null, when the decoded text lacks this member.
    /// </summary>
    public string value = string.Empty;

    public string Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}
