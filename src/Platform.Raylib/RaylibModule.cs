namespace Tamsel.Platform.Raylib;

/// <summary>
/// A part of the Raylib backend (world drawing, interface drawing, the sound device...). Every concrete kind in
/// this assembly is created when the window opens, and called in <see cref="Order"/>.
/// </summary>
public abstract class RaylibModule
{
    /// <summary>Lower opens and draws first.</summary>
    public virtual int Order => 0;

    /// <summary>After the window and the GL context exist.</summary>
    public virtual void Open()
    {
    }

    /// <summary>After input is read, before the engine's frame.</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>Inside the frame's drawing, after the previous modules have drawn.</summary>
    public virtual void Draw()
    {
    }

    /// <summary>Before the window closes.</summary>
    public virtual void Close()
    {
    }
}
