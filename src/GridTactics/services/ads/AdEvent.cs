using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>Raises an event handler by handler, so that one handler that throws does not keep the event from the others.</summary>
internal static class AdEvent
{
    public static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        List<Exception>? errors = null;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                (errors ??= new()).Add(e);
            }
        }
        if (errors != null) throw errors.Count == 1 ? errors[0] : new AggregateException(errors);
    }
}
