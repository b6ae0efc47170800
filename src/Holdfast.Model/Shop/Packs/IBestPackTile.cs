namespace Holdfast.Model.Shop;

/// <summary>The tile of one of the best offers, as far as reordering them needs it.</summary>
public interface IBestPackTile
{
    string PackId { get; }

    void Place(int position, bool isShown);
}
