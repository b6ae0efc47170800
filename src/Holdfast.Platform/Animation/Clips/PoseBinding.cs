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
        HashSet<Transform> turned = [];
        foreach (var (slot, channel) in channels.Index())
            if (channel.Kind != ChannelKind.Curve && byName.TryGetValue(channel.Target, out var target))
            {
                links.Add(new Link(slot, channel, target, turned));
                if (channel.Kind == ChannelKind.Turn && target.Transform is not RectTransform)
                    turned.Add(target.Transform);
            }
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

    /// <param name="turned">The bones that every write turns.</param>
    private sealed class Link(int slot, Channel channel, SceneObject target, HashSet<Transform> turned)
    {
        private readonly Transform _transform = target.Transform;
        private readonly Vector3 _restPosition = target.Transform.LocalPosition;
        private readonly Quaternion _restRotation = target.Transform.LocalRotation;
        private readonly Vector3 _restScale = target.Transform.LocalScale;
        private readonly float _restNumber = channel.Property?.Read(target) ?? 0;
        private Vector3 _written;

        /// <summary>Whether every child of the bone is one that each write turns, as of the children's version seen.</summary>
        private bool _childrenTurned;
        private int _childrenSeen = -1;

        public int Slot => slot;
        public SceneObject Target => target;

        public void Write(Vector3 value)
        {
            if (value == _written && !IsWrittenEveryFrame(value))
                return;
            switch (channel.Kind)
            {
                // The bones of a limb are turned together, each marked once: a walk down the branch from each would
                // go over bones that are marked anyway.
                case ChannelKind.Turn when _transform is not RectTransform && ChildrenAreTurned():
                    _transform.TurnLeavingChildren(_restRotation * Quaternion.Euler(value));
                    break;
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

        private bool ChildrenAreTurned()
        {
            if (_transform.ChildrenVersion != _childrenSeen)
            {
                _childrenSeen = _transform.ChildrenVersion;
                var children = target.Children;
                _childrenTurned = true;
                for (var i = 0; i < children.Count && _childrenTurned; i++)
                    _childrenTurned = turned.Contains(children[i].Transform);
            }
            return _childrenTurned;
        }

        /// <summary>The game leans bones after they are posed, and sets properties between clips: both must be overwritten.</summary>
        private bool IsWrittenEveryFrame(Vector3 value) =>
            channel.Kind == ChannelKind.Turn
                ? _transform is not RectTransform
                : channel.Kind == ChannelKind.Property && value.Y != 0;
    }
}
