namespace Vinto.Headband;

/// <summary>A call waiting to be made: any delegate and its arguments, invoked late-bound.</summary>
public sealed class CallbackEvent(Delegate method, params object?[] args)
{
    public readonly Delegate method = method;
    public readonly object?[] args = args;

    /// <summary>Makes the call; an error of the called method is thrown as itself, not wrapped.</summary>
    public void Invoke()
    {
        try
        {
            method.DynamicInvoke(args);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
