namespace Holdfast.Client.Ui;

/// <summary>
/// The dark chip behind a count in the corner of an item's cell, which keeps the figures clear of an icon drawn into that
/// corner. It shows only while the count has something to say.
/// </summary>
public sealed class CountBacking : Component, ILateUpdate
{
    public required Label Count { get; init; }
    public required Image Backing { get; init; }

    public void LateUpdate() => Backing.Enabled = Count.Enabled && Count.Text != "";
}
