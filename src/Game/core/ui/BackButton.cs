namespace Tamsel;

/// <summary>
/// Back: Escape or Backspace on the desktop, as the phone's back button. A page or panel that answers Back pushes a
/// handler while it is open and removes it when it closes; a press goes to the handler pushed last, then down the
/// stack until one takes it. When none does, <see cref="QuitConfirmation"/> asks whether to quit.
/// </summary>
public static class BackButton
{
    private static readonly List<Func<bool>> handlers = [];

    /// <summary>Adds <paramref name="handler"/> on top; it returns true when it took the press (closed its page, say).</summary>
    public static void Push(Func<bool> handler)
    {
        handlers.Remove(handler);
        handlers.Add(handler);
    }

    public static void Remove(Func<bool> handler) => handlers.Remove(handler);

    /// <summary>Offers one press to the handlers, last pushed first; true when one took it.</summary>
    internal static bool Dispatch()
    {
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            // A handler may remove itself (or others) while it runs.
            if (i < handlers.Count && handlers[i]())
            {
                return true;
            }
        }

        return false;
    }

    internal static void Reset() => handlers.Clear();
}
