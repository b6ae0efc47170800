/*
 * Gives the crafting overlays typed properties, each of which asks Get at every read.
 */
namespace Holdfast.Client.Ui;

public partial class OverlayDialogsController
{
    public WorkPlaceDialog WorkPlaceDialog => Get<WorkPlaceDialog>();
    public CreatBackageDialog CreatBackageDialog => Get<CreatBackageDialog>();
    public ConversionRecipesDialog ConversionRecipesDialog => Get<ConversionRecipesDialog>();
}
