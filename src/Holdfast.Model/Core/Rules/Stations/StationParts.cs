/*
 * Short names for the station parts of an entity, so that rules need not repeat each key and type.
 */
namespace Holdfast.Model.Core;

internal static class StationParts
{
    extension(IEntity entity)
    {
        public IPlayerTraderModel Trader() => entity.Get<IPlayerTraderModel>("trader");

        public IPlayerRepairerModel Repairer() => entity.Get<IPlayerRepairerModel>("repairer");

        // RepairerReward and its kin fetch this same key as IPlayerRepairerModel, so the stored
        // part has to satisfy both interfaces.
        public IPlayerRepairerEquipModel RepairerEquip() => entity.Get<IPlayerRepairerEquipModel>("repairer_equip");

        public IPlayerHealerModel Healer() => entity.Get<IPlayerHealerModel>("healer");

        public IPlayerDealerModel Dealer() => entity.Get<IPlayerDealerModel>("dealer");

        public IPlayerRecyclerModel Recycler() => entity.Get<IPlayerRecyclerModel>("recycler");
    }

    /// <summary>A preview shows who could visit, and on what terms, without starting the visit.</summary>
    public static bool IsPreview(this IArguments? arguments) => arguments?.GetBool("is_preview") ?? false;
}
