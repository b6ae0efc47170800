/*
 * Registers factories for the visiting keepers, their furniture and their dialogs under string
 * keys, so that each call of a keeper's or furniture's factory builds a new object. Register is
 * the way in and hands the one Templates to each group, then to DogTemplates. Keepers all go
 * through one local function, which joins a stall, a dressed figure and a controller; the two
 * pieces of furniture pair a mesh with a workbench controller. Dialogs are passed on as builder
 * methods.
 */
using Holdfast.Assets.Builder;
using Holdfast.Assets.Characters;
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Visitors;

/// <summary>The keepers, the dog, the radio and the gunsmith's bench, with their dialogs.</summary>
public static class VisitorTemplates
{
    public static void Register(Templates templates)
    {
        RegisterKeepers(templates);
        RegisterFurniture(templates);
        RegisterDialogs(templates);
        DogTemplates.Register(templates);
    }

    private static void RegisterKeepers(Templates templates)
    {
        AtStall("trader", Stalls.Pedlar, parts => new TraderCharacterController { CharacterContainer = parts });
        AtStall(
            "exchange_trader",
            Stalls.Fair,
            parts => new ExchangeTraderCharacterController { CharacterContainer = parts }
        );
        AtStall(
            "repairer_woman",
            Stalls.Tinker,
            parts => new RepairerCharacterController { CharacterContainer = parts }
        );
        AtStall(
            "repairer_equip_woman",
            Stalls.Seamstress,
            parts => new RepairerEquipCharacterController { CharacterContainer = parts }
        );
        AtDesk(
            "dealer",
            Stalls.Dealer,
            (parts, desk) => new DealerCharacterController { CharacterContainer = parts, Desk = desk }
        );
        AtDesk(
            "recycler",
            Stalls.Recycler,
            (parts, desk) => new RecyclerCharacterController { CharacterContainer = parts, Desk = desk }
        );
        AtDesk(
            "healer",
            Stalls.Healer,
            (parts, desk) => new HealerCharacterController { CharacterContainer = parts, Desk = desk }
        );

        // Drops the stall from the arguments, for controllers that have no Desk to set; the keeper
        // is otherwise built just as AtDesk builds one.
        void AtStall(string name, StallLook look, Func<CharacterContainer, CharacterController> controller) =>
            AtDesk(name, look, (parts, _) => controller(parts));

        // The name does double duty: it ends the template's key, so "healer" becomes
        // "Visitors/healer", and its ending picks the figure's build.
        void AtDesk(
            string name,
            StallLook look,
            Func<CharacterContainer, SceneObject, CharacterController> controller
        ) =>
            templates.Register(
                $"Visitors/{name}",
                () =>
                {
                    // Made inside the factory, so keepers never share a stall. This one object
                    // goes to the controller, is held by the keeper and is named as the Stall's
                    // Furniture, and all three must stay the same.
                    var stall = look.Create();
                    stall.Layer = GameLayers.ShadowCasterDynamic;
                    // "repairer_woman" and "repairer_equip_woman" get the woman's build, and
                    // "trader" or "dealer" the man's. Renaming a keeper can therefore change the
                    // figure as well as the key.
                    var figure = Wardrobe.Dress(name.EndsWith("woman") ? Physique.Woman : Physique.Man);
                    return CharacterTemplates
                        .Friend(figure, parts => controller(parts, stall))
                        .Holding(stall)
                        .With(new Stall { Furniture = stall });
                }
            );
    }

    private static void RegisterFurniture(Templates templates)
    {
        // Furniture fills parts before the argument of With is evaluated, so the controller can
        // take it as its Container within the same chain.
        templates.Register(
            "Furniture/radio",
            () =>
                Structures
                    .Furniture(out var parts, Stalls.Radio.Create())
                    .With(new WorkbenchBusinessRadioController { Container = parts })
        );
        templates.Register(
            "Furniture/gunsmith",
            () =>
                Structures
                    .Furniture(out var parts, Stalls.Gunsmith.Create())
                    .With(new WorkbenchGunsmithController { Container = parts })
        );
    }

    private static void RegisterDialogs(Templates templates)
    {
        templates.Dialog(TradeDialog.Id, CounterDialogs.Trade);
        templates.Dialog(RepairDialog.Id, CounterDialogs.Repair);
        templates.Dialog(RepairEquipDialog.Id, CounterDialogs.RepairEquip);
        templates.Dialog(GunsmithDialog.Id, GunsmithDialogs.List);
        templates.Dialog(AssembleWeaponDialog.Id, GunsmithDialogs.Assembly);
        // Overlays are keyed by the name of their dialog's type, where the dialogs above use an
        // Id; renaming one of these types changes its key.
        templates.Overlay(nameof(HealerDialog), DeskDialogs.Healer);
        templates.Overlay(nameof(HealerDialogDarkScreen), DeskDialogs.DarkScreen);
        templates.Overlay(nameof(HealerItemRewardDialog), DeskDialogs.RemedyCard);
        templates.Overlay(nameof(DealerExchangeDialog), DeskDialogs.Dealer);
        templates.Overlay(nameof(RecyclerDialog), DeskDialogs.Recycler);
        templates.Overlay(nameof(AircraftGiftDialog), LocationGiftDialog.Build);
        templates.Overlay(nameof(PreviewTraderDialog), RadioDialogs.Preview);
        templates.Overlay(nameof(StrengthSingalDialog), RadioDialogs.Signal);
    }
}
