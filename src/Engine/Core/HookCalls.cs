using Wildreach.Engine.Logging;

namespace Wildreach.Engine.Core;

/// <summary>Calls a behaviour's hook; one that throws is logged with where it happened, and the frame goes on.</summary>
internal static class HookCalls
{
    public static void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, b.ToString());
        }
    }

    public static void Call(Behaviour b, Action<Behaviour> call, string hook)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b} {hook}");
        }
    }

    public static void Call<T>(Behaviour b, T arg, Action<Behaviour, T> call, string hook)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b} {hook}");
        }
    }

    /// <summary>Calls <paramref name="call"/> on <paramref name="handler"/>, a hook of a module's own interface.</summary>
    public static void Call<THandler, T>(Behaviour b, THandler handler, T arg, Action<THandler, T> call, string hook)
    {
        try
        {
            call(handler, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b} {hook}");
        }
    }
}
