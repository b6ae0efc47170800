/*
 * Reads a pattern's texture key and its paints with their counts, keeping the node's order; the
 * table class makes one such view per entry.
 */
namespace Holdfast.Model.Core;

public sealed class PaintPatternView(IDictionary<string, object> node)
{
    public IReadOnlyList<(string PaintId, int Count)> Paints { get; } =
        node.GetNodeList("paints").ConvertAll(paint => (paint.GetString("paint_id", ""), paint.GetInt("count", 0)));

    public string TextireKey { get; } = node.GetString("texture_key", "");
}

public sealed class PaintPatternViews(IDictionary<string, object> table)
    : Descriptions<PaintPatternView>(table, (_, node) => new(node));
