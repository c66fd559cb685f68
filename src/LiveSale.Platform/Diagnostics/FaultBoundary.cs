using System.Reflection;

namespace LiveSale.Platform.Diagnostics;

/// <summary>
/// The one boundary between the engine and the game's code it calls in a frame: a component's hook, a coroutine's
/// step, wait condition or finally block, a delayed call, a tween's setter or callback, a frame system. A fault in
/// such a piece of work is logged as an error naming the piece and its owner, the caller ends that piece (false
/// tells it to), and the frame goes on for everything else. The work is a static delegate with its state passed in,
/// so that running through the boundary allocates nothing.
/// </summary>
internal static class FaultBoundary
{
    /// <summary>Runs the work; false when it threw (the fault is logged).</summary>
    public static bool Run<T>(T state, Action<T> work, string piece, object? owner)
    {
        try
        {
            work(state);
            return true;
        }
        catch (Exception e)
        {
            Report(piece, owner, e);
            return false;
        }
    }

    /// <summary>Runs the work for its result; false, with the result's default, when it threw (the fault is logged).</summary>
    public static bool Run<T, TResult>(T state, Func<T, TResult> work, string piece, object? owner, out TResult result)
    {
        try
        {
            result = work(state);
            return true;
        }
        catch (Exception e)
        {
            Report(piece, owner, e);
            result = default!;
            return false;
        }
    }

    private static void Report(string piece, object? owner, Exception e)
    {
        // A method called by reflection (a delayed call) throws its fault wrapped: the fault is what it threw.
        var fault = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
        DebugLog.LogFault(owner is null ? $"{piece} failed: {fault}" : $"{piece} of {owner} failed: {fault}");
    }
}
