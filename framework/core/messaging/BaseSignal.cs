namespace Orvane.Framework.Core;

/// <summary>Common base of the signals, with the duplicate test for listener chains.</summary>
public abstract class BaseSignal
{
    /// <summary>Whether the chain already holds a callback of the same method on the same target.</summary>
    public static bool IsExisting<T>(T? listeners, T callback) where T : Delegate
    {
        if (listeners is null)
        {
            return false;
        }
        var list = listeners.GetInvocationList();
        for (int i = list.Length - 1; i >= 0; i--)
        {
            if (list[i].Equals(callback))
            {
                return true;
            }
        }
        return false;
    }
}
