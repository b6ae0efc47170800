namespace Holdfast.Platform.Animation;

/// <summary>Ties channels to the objects of one rig, and takes the way that these stand now for their rest.</summary>
internal sealed class PoseBinding
{
    private readonly Link[] _links;

    public PoseBinding(SceneObject root, Channel[] channels)
    {
        Dictionary<string, SceneObject> byName = new() { [Pose.Self] = root };
        foreach (var each in root.SelfAndDescendants())
            byName.TryAdd(each.Name, each);

        List<Link> links = [];
        foreach (var (slot, channel) in channels.Index())
            if (channel.Kind != ChannelKind.Curve && byName.TryGetValue(channel.Target, out var target))
                links.Add(new Link(slot, channel, target));
        _links = [.. links];
    }

    public void Write(ReadOnlySpan<Vector3> pose)
    {
        foreach (var link in _links)
            link.Write(pose[link.Slot]);
    }

    /// <summary>Puts turned bones back onto their joints, after something else has had the use of them.</summary>
    public void Reassemble(SceneObject root)
    {
        foreach (var link in _links)
            if (link.Target != root)
                link.Reassemble();
    }

    private sealed class Link(int slot, Channel channel, SceneObject target)
    {
        private readonly Transform _transform = target.Transform;
        private readonly Vector3 _restPosition = target.Transform.LocalPosition;
        private readonly Quaternion _restRotation = target.Transform.LocalRotation;
        private readonly Vector3 _restScale = target.Transform.LocalScale;
        private readonly float _restNumber = channel.Property?.Read(target) ?? 0;
        private Vector3 _written;

        public int Slot => slot;
        public SceneObject Target => target;

        public void Write(Vector3 value)
        {
            if (value == _written && !IsWrittenEveryFrame(value))
                return;
            switch (channel.Kind)
            {
                case ChannelKind.Turn:
                    _transform.LocalRotation = _restRotation * Quaternion.Euler(value);
                    break;
                case ChannelKind.Shift when _transform is RectTransform rectangle:
                    // A layout may have moved the widget since it was built.
                    rectangle.AnchoredPosition += (value - _written).AsVector2();
                    break;
                case ChannelKind.Shift:
                    _transform.LocalPosition = _restPosition + value;
                    break;
                case ChannelKind.Scale:
                    _transform.LocalScale = _restScale * (Vector3.One + value);
                    break;
                default:
                    channel.Property!.Write(target, value.X + (1 - value.Y) * _restNumber);
                    break;
            }
            _written = value;
        }

        public void Reassemble()
        {
            if (_transform is RectTransform || channel.Kind is not (ChannelKind.Turn or ChannelKind.Shift))
                return;
            (_transform.LocalPosition, _written) = (_restPosition, Vector3.Zero);
        }

        /// <summary>The game leans bones after they are posed, and sets properties between clips: both must be overwritten.</summary>
        private bool IsWrittenEveryFrame(Vector3 value) =>
            channel.Kind == ChannelKind.Turn
                ? _transform is not RectTransform
                : channel.Kind == ChannelKind.Property && value.Y != 0;
    }
}
