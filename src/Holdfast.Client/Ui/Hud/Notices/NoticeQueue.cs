namespace Holdfast.Client.Ui;

/// <summary>Notices in order of arrival. Of the limited ones, which a held button repeats, it takes one in two seconds.</summary>
internal sealed class NoticeQueue
{
    private const double BlockSeconds = 2;

    private readonly Queue<Notify> _waiting = [];
    private double _blockedUntil = double.MinValue;

    public void Add(Notify notice, bool isLimited)
    {
        if (isLimited)
        {
            if (Time.Now < _blockedUntil)
                return;
            _blockedUntil = Time.Now + BlockSeconds;
        }
        _waiting.Enqueue(notice);
    }

    public bool TryTake(out Notify notice) => _waiting.TryDequeue(out notice);

    /// <summary>Forgets the waiting notices with these words, keeping the order of the others.</summary>
    public void Drop(string text) => Keep(notice => notice.Text != text);

    /// <summary>Forgets the waiting notices of a kind, keeping the order of the others.</summary>
    public void Drop(NotifyHudType type) => Keep(notice => notice.HudType != type);

    private void Keep(Func<Notify, bool> kept)
    {
        if (_waiting.All(kept))
            return;
        var left = _waiting.Where(kept).ToArray();
        _waiting.Clear();
        foreach (var notice in left)
            _waiting.Enqueue(notice);
    }
}
