namespace Holdfast.Client.Scene;

/// <summary>The mark over a radio that has news.</summary>
public sealed class NotifyMarkerController : FloatingMarker
{
    public const string PoolKey = "radio_notify";

    /// <param name="scale">Applies to the width alone.</param>
    public void Show(Transform target, float scale, Vector3 offset)
    {
        Root.Transform.LocalScale = Root.Transform.LocalScale with { X = scale };
        Hang(target, offset);
    }

    public void Hide() => Root.SetActive(false);
}
