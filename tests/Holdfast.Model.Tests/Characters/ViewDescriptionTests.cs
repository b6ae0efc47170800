/*
 * Checks how view descriptions read their raw nodes when values are missing, surplus or repeated.
 * Each test builds a description directly from a small node, without loading a world.
 */
namespace Holdfast.Model.Tests;

public sealed class ViewDescriptionTests
{
    /// <summary>
    /// The alpha of 51 becomes 51 / 255 = 0.2 in ColorHp, while ColorHpBar has the same colour at
    /// full alpha. With three channels ColorHpBar stays at its default.
    /// </summary>
    [Fact]
    public void A_health_colour_needs_all_four_channels()
    {
        var red = new AvatarViewDescription("", TestWorld.Node("{'color_hp_bar': [255, 0, 0, 51]}"));
        var partial = new AvatarViewDescription("", TestWorld.Node("{'color_hp_bar': [255, 0, 0]}"));

        Assert.Equal((new Color(1, 0, 0, 0.2f), new Color(1, 0, 0, 1)), (red.ColorHp, red.ColorHpBar));
        Assert.Equal(default, partial.ColorHpBar);
    }

    /// <summary>
    /// A fourth number is ignored, but two are too few and make the constructor throw.
    /// </summary>
    [Fact]
    public void A_death_force_needs_three_numbers()
    {
        var deaths = new DeathAnimationViews(TestWorld.Node("{'fall_b': {'forces': {'head': [1, 2, 3, 4]}}}"));

        Assert.Equal(new Vector3(1, 2, 3), deaths["fall_b"].ForcesViews["head"]);
        Assert.ThrowsAny<Exception>(() => new DeathAnimationView("", TestWorld.Node("{'forces': {'head': [1, 2]}}")));
    }

    /// <summary>
    /// The amount '3' is read as a number although stored as text, and the later 9 for the same
    /// stack is dropped.
    /// </summary>
    [Fact]
    public void A_display_keeps_the_first_amount_given_for_a_stack()
    {
        var view = new InventoryDisplayView(
            "",
            TestWorld.Node("{'content': [{'stacks': 'log', 'amount': '3'}, {'stacks': 'log', 'amount': 9}]}")
        );
        Assert.Equal(3, view.DisplayView["log"]);
    }

    /// <summary>
    /// A missing body part reads as 0 for an item but as -1 for a cell.
    /// </summary>
    [Fact]
    public void A_bare_item_view_falls_back_to_its_default_terms_and_an_empty_cell_to_no_body_part()
    {
        var item = new InventoryStackView("log", new RawNode());
        var cell = new InventoryView("pockets", TestWorld.Node("{'cells': {'a': {}}}")).Cells["a"];

        Assert.Equal(
            ("Name", "Description", "FullDescription", "UI/icon_perpetual", 0, 0),
            (
                item.Name,
                item.Description,
                item.FullDescription,
                item.InfiniteSprite,
                item.Bodypart,
                item.SoundCraftComplete.Count
            )
        );
        Assert.Equal(-1, cell.Bodypart);
    }
}
