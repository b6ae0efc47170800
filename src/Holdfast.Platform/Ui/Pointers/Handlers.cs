namespace Holdfast.Platform.Ui;

/// <summary>Finds and calls the components that take pointer call-ins.</summary>
internal static class Handlers
{
    /// <summary>The object itself or its nearest ancestor with a live handler of the kind.</summary>
    public static SceneObject? Nearest<T>(SceneObject? from)
    {
        while (from is not null && !Has<T>(from))
            from = from.Parent;
        return from;
    }

    /// <summary>Presses and clicks go to one and the same object.</summary>
    public static SceneObject? NearestPressable(SceneObject? from)
    {
        while (from is not null && !Has<IPressHandler>(from) && !Has<IClickHandler>(from))
            from = from.Parent;
        return from;
    }

    /// <param name="target">May be null or destroyed.</param>
    /// <param name="argument">Handed to the call, so that it needs no closure.</param>
    /// <param name="call">The call-in.</param>
    /// <param name="evenIfOff">For a call-in that closes what an earlier one opened.</param>
    public static void Send<T, TArgument>(
        SceneObject? target,
        TArgument argument,
        Action<T, TArgument> call,
        bool evenIfOff = false
    )
    {
        for (var i = 0; target.Exists() && i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (component is not T handler || !(component.IsLive || evenIfOff))
                continue;
            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                Log.Error($"{component} failed.", exception);
            }
        }
    }

    private static bool Has<T>(SceneObject target)
    {
        for (var i = 0; i < target.Components.Count; i++)
            if (target.Components[i] is T and Component { IsLive: true })
                return true;
        return false;
    }
}
