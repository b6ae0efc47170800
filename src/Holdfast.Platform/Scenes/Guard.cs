namespace Holdfast.Platform.Scenes;

/// <summary>Calls into game code. A failure is logged with its stack and the frame goes on.</summary>
public static class Guard
{
    public static void Run<T>(T target, Action<T> hook)
    {
        try
        {
            hook(target);
        }
        catch (Exception exception)
        {
            Log.Error($"{target} failed.", exception);
        }
    }
}
