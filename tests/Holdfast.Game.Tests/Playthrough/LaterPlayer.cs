using Holdfast.Dev;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>
/// A player hours into the game, and the verbs with which they go on by keys, clicks and drags alone. Only the save
/// that they start from is made by the game's rules rather than by play.
/// </summary>
internal static class LaterPlayer
{
    /// <summary>What founding a clan costs.</summary>
    private static readonly (string Stack, int Amount)[] FoundingMaterials = [("plank", 10), ("cloth", 5), ("wire", 2)];

    /// <summary>
    /// Put by in the chest at home: with the berries that it holds from the start and the meat and rope of the gift code,
    /// enough for the dearest price of every swap that the pedlar may offer and of either payment that the tinker may ask,
    /// both at once: either of them may ask for scrap.
    /// </summary>
    private static readonly (string Stack, int Amount)[] Savings =
    [
        ("hide", 3),
        ("plank", 12),
        ("scrap", 9),
        ("iron_bar", 7),
        ("leather", 5),
        ("wire", 3),
        ("iron_ore", 3),
        ("charcoal", 2),
    ];

    /// <summary>
    /// A save as it looks hours in: the motorcycle built and fuelled, the radio tower mended, a listening post and a
    /// loom standing at home, experience enough for the visitors to come, fibre to weave, fuel to spare and what a clan costs, and
    /// goods put by in the chest for trading. Then the game is started again on it, the way a player comes back to it.
    /// </summary>
    public static TestGame Prepare()
    {
        var game = TestGame.AtHome();
        game.GiveMotorcycle().Player.SetRadiotowerCollectionComplete();
        if (game.Player.Transport.GetCurrent(TravelIds.Motorcycle) is { } bike)
            bike.Fuel.Amount = bike.Fuel.Maximum;
        game.GainExperience(20_000);
        game.Furnish(Loom, 12, 13);
        game.BuildRadio();
        game.Give("fibre", 6);
        game.Give("fuel");
        foreach (var (stack, amount) in FoundingMaterials)
            game.Give(stack, amount);
        var chest = game.Base.Furnitures.OfType<ContainerFurnitureBuilding>().First();
        foreach (var (stack, amount) in Savings)
            if (!chest.Inventories.Add(InventoryStack.Create(stack, amount)))
                throw new InvalidOperationException($"The chest has no room for {stack}.");
        // Long enough for the next visitor to be on the way.
        game.Run(21);
        game.RunUntilQuiet();
        return game.Restart().RunToScene();
    }

    public const string Loom = "furniture_loom";

    extension(TestGame game)
    {
        /// <summary>Walks by the keys until the use button aims at the target, presses it, and waits for what opens.</summary>
        public void Use(IUseTargetController target)
        {
            game.WalkUpTo(target);
            game.UseAndWait();
        }

        /// <summary>Types a text into a field that has been clicked.</summary>
        public void TypeInto(Component field, string text)
        {
            game.ClickAndWait(field);
            game.Type(text);
            game.RunUntilSettled();
        }

        /// <summary>Opens the inbox from the shop's tab, and clicks the row of each item until none of them is left.</summary>
        public void TakeFromTheInbox(params string[] stackIds)
        {
            game.OpenShop(ShopIds.BestCategory);
            game.ClickAndWait(game.Stage.FindAll<ShopCategoryInboxController>().Single().Container.Button);
            for (var clicks = 0; ; clicks++)
            {
                var row = game
                    .Stage.FindAll<InboxItemController>()
                    .FirstOrDefault(row => row.Item is ShopInboxStackItem item && stackIds.Contains(item.StackId));
                if (row is null)
                    break;
                if (clicks > 10)
                    throw new InvalidOperationException("The inbox's rows stay after their buttons are clicked.");
                game.ClickAndWait(row.Container.Button);
            }
            game.BackToTheHud();
        }
    }
}
